namespace Tilebound.Records;

/// <summary>A stored colour: float channels from 0 to 1. The game turns it into its drawing colour where it draws.</summary>
public readonly record struct RecordColor(float R, float G, float B, float A = 1f);
