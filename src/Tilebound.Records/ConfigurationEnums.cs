namespace Tilebound.Records;

public enum ConfigurationBlock
{
    Data = 0,
    MovementPoints = 1,
    MovementFollow = 2,
    Rotate = 3,
    Appearance = 4,
    Jump = 5,
    Disable = 6,
    Respawn = 7,
    Enemy = 8,
    Mortal = 9,
    MovemnetIa = 10,
}

/// <summary>Box and target colours; yellow and orange come in the other order than in <see cref="BlockPrefab"/>.</summary>
public enum ColorBoxAndTarget
{
    Blue = 0,
    Orange = 1,
    Yellow = 2,
    Green = 3,
}

/// <summary>The pages of the editor's block configuration panel.</summary>
public enum OptionsConfigurationBlock
{
    None = 0,
    TeleportBlock = 1,
    VariantsBlock = 2,
    ConfigurationBlock = 3,
    RecMenu = 4,
}

public enum TypesConfigurationBlock
{
    RecMovement = 0,
    VelocityMOvement = 1,
    DelayMovement = 2,
    IsTeleport = 3,
}
