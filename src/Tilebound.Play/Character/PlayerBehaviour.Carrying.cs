using Tilebound.Engine.Core;
using Tilebound.Play.Boxes;

namespace Tilebound.Play.Character;

/// <summary>What the character carries; <see cref="PlayerBlockInteraction"/> picks boxes up and puts them down.</summary>
public sealed partial class PlayerBehaviour
{
    public Node? currentBlockGrabLeft;
    public Node? currentBlockGrabRight;
    /// <summary>True while a box is carried.</summary>
    public bool grab;

    private PlayerBlockInteraction? _hands;

    private void CarryStep()
    {
        _hands ??= GetComponent<PlayerBlockInteraction>();
        if (_hands == null) return;
        _hands.CheckHandsBlock();
        _hands.changeHandBlock();
    }
}
