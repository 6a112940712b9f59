using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>How a control on the configuration panel reaches the block the panel sits in.</summary>
internal static class PanelControl
{
    /// <summary>The record of the block above <paramref name="control"/>: the panel sits in its "Constructor".</summary>
    public static DataConfigBehaviour? BlockOf(Node control) => control.GetComponentInParent<DataConfigBehaviour>();

    public static SerializableDataBlock? RecordOf(Node control) => BlockOf(control)?.data;
}
