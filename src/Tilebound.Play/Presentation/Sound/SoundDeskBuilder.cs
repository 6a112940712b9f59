/*
 * Builds a node tree for game audio and hands its root back to the caller. Build first fills the
 * controller's step clips, then gives each effect and music field a source of its own through two
 * local helpers. Both helpers end in Source, which makes a child node under the root to carry the
 * AudioSource. The controller joins the root last, once its fields are filled.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Play.Content.Sounds;

namespace Tilebound.Play.Presentation.Sound;

/// <summary>Builds the "SfxController" node: one source per effect and track, routed to its mixer group.</summary>
public static class SoundDeskBuilder
{
    public static Node Build(SoundLibrary sounds)
    {
        var root = new Node("SfxController");
        // The step clips are looked up here and kept in the order of SoundNames.StepsPlayer,
        // because ToArray runs the query at once.
        var desk = new SfxController
        {
            stepsPlayer = SoundNames.StepsPlayer.Select(sounds.Get).ToArray(),
        };
        // The clip name serves twice, as the library key and as the child node's name. Effects
        // play once in the effects group, while Music below loops in its own group.
        AudioSource Effect(string clip) => Source(root, clip, sounds.Get(clip), AudioMixer.EffectsVolume, loop: false);
        AudioSource Music(string clip) => Source(root, clip, sounds.Get(clip), AudioMixer.MusicVolume, loop: true);

        // Steps share one source that starts without a clip, since their clips sit in the
        // stepsPlayer array.
        desk.stepsSource = Source(root, "steps", null, AudioMixer.EffectsVolume, loop: false);
        desk.clickSource = Effect(SoundNames.Click);
        desk.clickReturnSource = Effect(SoundNames.ClickReturn);
        desk.bookFlipSource = Effect(SoundNames.BookFlip);
        desk.doorOpenSource = Effect(SoundNames.DoorOpen);
        desk.fallBlockSource = Effect(SoundNames.FallBlock);
        desk.jumpSource = Effect(SoundNames.Jump);
        desk.spawnKeySource = Effect(SoundNames.SpawnKey);
        desk.passLevelSource = Effect(SoundNames.PassLevel);
        desk.dingSource = Effect(SoundNames.Ding);
        desk.dragSource = Effect(SoundNames.Drag);
        desk.hitTopSource = Effect(SoundNames.HitTop);
        desk.errorSource = Effect(SoundNames.Error);
        desk.takeItemSource = Effect(SoundNames.TakeItem);
        desk.loseSource = Effect(SoundNames.Lose);
        desk.hitPlayerSource = Effect(SoundNames.HitPlayer);
        desk.stairsSource = Effect(SoundNames.Stairs);
        desk.putKeysSource = Effect(SoundNames.PutKeys);
        desk.alertSource = Effect(SoundNames.Alert);
        desk.glassBreakSource = Effect(SoundNames.GlassBreak);
        desk.pinchosSource = Effect(SoundNames.Pinchos);
        desk.buildBloqueSorce = Effect(SoundNames.BuildBloque);
        desk.removeBloqueSorce = Effect(SoundNames.RemoveBloque);
        desk.soundLogoSorce = Effect(SoundNames.SoundLogo);
        desk.musicMenus = Music(SoundNames.MusicMenus);
        desk.musicInGame = Music(SoundNames.MusicInGame);
        desk.musicGameOver = Music(SoundNames.MusicGameOver);
        desk.musicConstructor = Music(SoundNames.MusicConstructor);
        root.AddComponent(desk);
        return root;
    }

    private static AudioSource Source(Node root, string name, PcmClip? clip, string group, bool loop)
    {
        // Passing root as parent keeps the source in the tree that Build returns.
        var node = new Node(name, root);
        return node.AddComponent(new AudioSource { Clip = clip, OutputGroup = group, Loop = loop });
    }
}
