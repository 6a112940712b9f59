/*
 * Gives a block's handle nodes the editor component that fits its type. AttachTo reads typePrefab
 * from the constructor's DataConfigBehaviour and finds each handle by node name, so renaming a
 * handle in a template silently leaves it without behaviour. Constructors without that data and
 * types without a case are left as they are.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Blocks;
using Tilebound.Play.State;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>The editor behaviour of the set-up handles a block's template carries, given when the editor places or loads it.</summary>
internal static class HandleParts
{
    public static void AttachTo(Node constructor)
    {
        if (constructor.GetComponent<DataConfigBehaviour>() is not { } data) return;
        switch (data.data.typePrefab)
        {
            case RotateEnemy:
                Add<DragHandleRange>(constructor, "ButtonMove");
                if (Add<ButtonChangeDirectionRotate>(constructor, "ArrowRotate") is { } sense) sense.arrowRotate = LookOf(sense.Node);
                break;
            case EnemyFollow or EnemigoFollowRapido:
                Add<ScaleCircleRangeEnemyFollow>(constructor, "ButtonMove");
                break;
            case EnemigoTorreta or TorretaAutomatica:
                Add<DraggableObjectTurretTarget>(constructor, "ButtonMove");
                break;
            case EnemyPatrol or EnemigoPatrullaRapido:
                if (Add<ChangeDirectionPatrulla>(constructor, "ArrowDirection") is { } arrow) arrow.imagPatrol = data.AllSpritesOutline.FirstOrDefault();
                break;
            case EnemigoTopo:
                Add<ChangeDirectionTopo>(constructor, "ButtonRotate");
                break;
        }
    }

    /// <summary>
    /// Returns the component only when it was added just now, and null when the handle is missing
    /// or already has one. A repeated AttachTo therefore adds no duplicates and skips the set-up
    /// that follows a successful Add.
    /// </summary>
    private static T? Add<T>(Node constructor, string handle) where T : Component, new() =>
        GameController.FindChildByName(constructor, handle) is { } node && node.GetComponent<T>() == null ? node.AddComponent<T>() : null;

    private static SpriteRenderer? LookOf(Node handle) => handle.Find("Look")?.GetComponent<SpriteRenderer>();
}
