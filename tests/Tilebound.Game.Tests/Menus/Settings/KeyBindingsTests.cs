/*
 * Covers the player's own key and gamepad bindings from the rules up to the page that edits them.
 * The first tests ask ControlBindings directly what it refuses. The next go through
 * SettingsManager and check that a change reaches the play input and the on-screen texts. Then
 * bindings are written to the options record and read back, once as the game stores them and once
 * from damaged entries. The last test works the rebinding page itself, where a click opens a
 * capture card and the next key or button decides the outcome.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Input;
using Tilebound.Play.Localization;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Menus.Settings;

public class KeyBindingsTests
{
    /// <summary>
    /// Slots count from 0, and the last column is either the action that already owns the key or
    /// "reserved". Grab's second slot is refused E although the owner is Grab itself, so one key
    /// cannot fill both slots of an action either.
    /// </summary>
    public static TheoryData<PlayAction, int, Key, string> KeyRefusals() => new()
    {
        // action, slot, key, what stops it
        { PlayAction.Jump, 0, Key.E, "Grab" },
        { PlayAction.Jump, 1, Key.Left, "Left" },
        { PlayAction.Grab, 1, Key.E, "Grab" },
        { PlayAction.Left, 0, Key.Escape, "reserved" },
        { PlayAction.Right, 1, Key.F11, "reserved" },
        { PlayAction.Rotate, 0, Key.Enter, "reserved" },
    };

    [Theory]
    [MemberData(nameof(KeyRefusals))]
    public void A_key_already_bound_or_kept_by_the_game_is_refused_and_nothing_changes(PlayAction action, int slot, Key key, string stop)
    {
        var bindings = ControlBindings.Defaults();
        // Taken before the attempt, because a refusal must leave the slot as it was and not empty
        // it.
        var before = bindings.KeyOf(action, slot);

        var result = bindings.BindKey(action, slot, key);

        Assert.False(result.IsBound);
        // A reserved key has no owning action to report, so IsReserved is looked at first and
        // Owner is read only for a key held by an action.
        Assert.Equal(stop, result.IsReserved ? "reserved" : result.Owner.ToString());
        Assert.Equal(before, bindings.KeyOf(action, slot));
    }

    /// <summary>
    /// Buttons have one place per action, hence no slot column. With the defaults X belongs to Grab
    /// and DPadUp to Up, while Start and Back are kept.
    /// </summary>
    [Theory]
    [InlineData(PlayAction.Jump, GamepadButton.X, "Grab")]
    [InlineData(PlayAction.Left, GamepadButton.DPadUp, "Up")]
    [InlineData(PlayAction.Grab, GamepadButton.Start, "reserved")]
    [InlineData(PlayAction.Rotate, GamepadButton.Back, "reserved")]
    public void A_gamepad_button_already_bound_or_kept_is_refused(PlayAction action, GamepadButton button, string stop)
    {
        var bindings = ControlBindings.Defaults();
        var before = bindings.ButtonOf(action);

        var result = bindings.BindButton(action, button);

        Assert.Equal(stop, result.IsReserved ? "reserved" : result.Owner.ToString());
        Assert.Equal(before, bindings.ButtonOf(action));
    }

    [Fact]
    public void Rebound_keys_and_buttons_play_in_the_game_and_the_old_ones_no_longer_do()
    {
        using var world = new PlayWorld();
        var handler = PlayerControlsLook.Build(world.Scene, PlayWorld.Atlas);
        var settings = SettingsManager.Ensure(world.Runtime);
        world.Host.Frame();

        // Each rebind is asserted as bound, since a refusal comes back as a result and does not
        // throw; otherwise a key that was taken would only show up later as missing input.
        Assert.True(settings.RebindKey(PlayAction.Jump, 0, Key.L).IsBound);
        Assert.True(settings.RebindKey(PlayAction.Left, 0, Key.Z).IsBound);
        Assert.True(settings.RebindButton(PlayAction.Grab, GamepadButton.Y).IsBound);

        world.Hold(Key.L, Key.Z);
        world.Host.Frame();
        Assert.Equal((true, new Vector2(-1, 0)), (handler.JumpInput, handler.MoveInput));
        // The new keys are let go before the old ones are held, so that any jump or movement read
        // in the next frame could only come from Space or A.
        world.Let(Key.L, Key.Z);
        world.Hold(Key.Space, Key.A);
        world.Host.Frame();
        Assert.Equal((false, Vector2.Zero), (handler.JumpInput, handler.MoveInput));
        world.Let(Key.Space, Key.A);
        // The pad has to be marked as connected along with the pressed button; no key is held by
        // now, so GrabInput can only come from Y.
        world.Input(s => { s.GamepadConnected = true; s.GamepadButtons.Add(GamepadButton.Y); });
        world.Host.Frame();
        Assert.True(handler.GrabInput);
    }

    [Fact]
    public void Texts_that_name_a_control_name_the_rebound_one_and_the_shipped_name_otherwise()
    {
        using var world = new PlayWorld();
        var settings = SettingsManager.Ensure(world.Runtime);
        var texts = LocalizationSystem.Of(world.Runtime);

        // One binding is changed for each text checked below. D, W and S keep their defaults,
        // which shows that a text can mix rebound and shipped names, as in "Z / D".
        settings.RebindKey(PlayAction.Grab, 0, Key.F);
        settings.RebindKey(PlayAction.Left, 0, Key.Z);
        settings.RebindButton(PlayAction.Jump, GamepadButton.Y);

        Assert.Equal("Stand next to the box and press <color=#FFD54A>F</color> to pick it up.", texts.Get("Step_2_Tutorial"));
        Assert.Equal("Walk with <color=#FFD54A>Z / D</color>. Climb ladders with <color=#FFD54A>W / S</color>.", texts.Get("Help_Page_Move"));
        // The same step names a key or a pad button depending on Scheme, so the Jump button can
        // only be read in the text after this switch.
        texts.Scheme = ControlScheme.Gamepad;
        Assert.Equal("Press <color=#FFD54A>Y</color>, then press it again in the air to double jump.", texts.Get("Step_6_Tutorial"));
        // After the reset the text is fetched again and names A, the shipped Jump button, so names
        // are looked up on each Get and not fixed at the first one.
        settings.ResetBindings();
        Assert.Equal("Press <color=#FFD54A>A</color>, then press it again in the air to double jump.", texts.Get("Step_6_Tutorial"));
    }

    [Fact]
    public void Stored_bindings_come_back_as_they_were_even_after_a_swap()
    {
        // A taken key is refused, so a swap needs three moves: Grab leaves E for F, Rotate takes E
        // and gives up Q, then Grab takes Q. The result is hard to load, because applying it entry
        // by entry over the defaults would find Q still held by Rotate.
        var bindings = ControlBindings.Defaults();
        // Grab and Rotate trade keys through a free one, and the pad's up and left trade too.
        bindings.BindKey(PlayAction.Grab, 0, Key.F);
        bindings.BindKey(PlayAction.Rotate, 0, Key.E);
        bindings.BindKey(PlayAction.Grab, 0, Key.Q);
        bindings.BindButton(PlayAction.Up, GamepadButton.Y);
        bindings.BindButton(PlayAction.Left, GamepadButton.DPadUp);
        bindings.BindButton(PlayAction.Up, GamepadButton.DPadLeft);
        // An emptied slot must also survive the round trip as None and not be filled again with a
        // default.
        bindings.ClearKey(PlayAction.Grab, 1);
        var options = new SerializableDataOptions();
        bindings.WriteTo(options);

        // Goes through real JSON text, so a binding that the record fails to serialize is caught
        // here too.
        var back = ControlBindings.From(RecordJson.Read<SerializableDataOptions>(RecordJson.Write(options)));

        foreach (var action in ControlBindings.Actions)
        {
            Assert.Equal(bindings.ButtonOf(action), back.ButtonOf(action));
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++) Assert.Equal(bindings.KeyOf(action, slot), back.KeyOf(action, slot));
        }
        // The loop above only proves that both sides are equal; this line pins the actual keys, so
        // a swap refused at the start cannot pass unnoticed.
        Assert.Equal((Key.Q, Key.None, Key.E), (back.KeyOf(PlayAction.Grab, 0), back.KeyOf(PlayAction.Grab, 1), back.KeyOf(PlayAction.Rotate, 0)));
    }

    [Fact]
    public void A_hand_edited_file_cannot_bind_a_key_twice_or_take_a_kept_one()
    {
        // Each entry is broken in its own way: E and pad X are claimed twice, Escape is reserved,
        // Nonsense is no action and Banana is no key. None of them may make the load throw.
        var options = new SerializableDataOptions
        {
            keyBindings = new() { "Jump=E", "Grab=E J", "Rotate=Escape K", "Nonsense=X", "Left=Banana" },
            padBindings = new() { "Jump=X", "Grab=X" },
        };

        var bindings = ControlBindings.From(options);

        // The first claim wins, so Jump gets E even though E is Grab's default key.
        Assert.Equal(PlayAction.Jump, bindings.ActionOfKey(Key.E));
        // A rejected key leaves its own slot at None and does not shift the next one forward: "E
        // J" becomes None and J, and "Escape K" becomes None and K.
        Assert.Equal((Key.None, Key.J), (bindings.KeyOf(PlayAction.Grab, 0), bindings.KeyOf(PlayAction.Grab, 1)));
        Assert.Equal((Key.None, Key.K), (bindings.KeyOf(PlayAction.Rotate, 0), bindings.KeyOf(PlayAction.Rotate, 1)));
        // An unreadable key name empties the slot; the default A does not come back.
        Assert.Equal(Key.None, bindings.KeyOf(PlayAction.Left, 0));
        var pads = ControlBindings.Actions.Select(bindings.ButtonOf).ToList();
        // Equal counts mean that no two actions share a button, whatever Grab received in place of
        // X.
        Assert.Equal(pads.Count, pads.Distinct().Count());
        Assert.Equal(GamepadButton.X, bindings.ButtonOf(PlayAction.Jump));
    }

    [Fact]
    public void The_rebinding_page_refuses_a_taken_key_with_a_clear_line_and_takes_a_free_one()
    {
        using var menus = new MenusHost();
        menus.Menus.OnClickButtonOptions();
        menus.Host.RunFrames(2);
        Click(menus, "ButtonKeyBindings");
        var status = menus.Runtime.FindByName("Status")!.GetComponent<UiText>()!;
        // The capture card is still hidden at this point, so it is only found with
        // includeInactive; the reference is then kept to watch it open and close.
        var capture = menus.Runtime.FindByName(KeyBindingsPanelLook.CaptureName, includeInactive: true)!;
        var page = menus.Runtime.FindByName(KeyBindingsPanelLook.PanelName, includeInactive: true)!;

        // The number in a button's name counts from 1 while slots count from 0, so ButtonKeyJump1
        // edits slot 0 of Jump.
        Click(menus, "ButtonKeyJump1");
        Assert.True(capture.ActiveSelf);
        // A refused key also closes the card, so the player has to click the slot again for
        // another try.
        menus.Host.Tap(Key.E);
        Assert.Equal("E is already used for Grab. Choose another one, or change that one first.", status.Text);
        Assert.False(capture.ActiveSelf);
        Assert.Equal(Key.Space, SettingsManager.Instance!.Bindings.KeyOf(PlayAction.Jump, 0));

        Click(menus, "ButtonKeyJump1");
        // Escape is reserved and here only cancels the capture; the page beneath must not take the
        // same press as its own way out.
        menus.Host.Tap(Key.Escape);
        Assert.True(page.ActiveSelf);
        Assert.False(capture.ActiveSelf);

        Click(menus, "ButtonKeyJump1");
        menus.Host.Tap(Key.L);
        Assert.Equal("L now does: Jump.", status.Text);
        Assert.Equal("L", menus.Runtime.FindByName("ButtonKeyJump1")!.Children[0].GetComponent<UiText>()!.Text);
        // Both slots are stored in one entry, with None holding the place of the empty second one.
        Assert.Contains("Jump=L None", menus.Game.options.keyBindings);

        Click(menus, "ButtonPadGrab");
        menus.Host.Tap(GamepadButton.Start);
        Assert.Equal("Start is kept for the menus and full screen; it cannot be bound.", status.Text);
    }

    /// <summary>
    /// Clicks the component directly and then runs one frame, so that the page has reacted before
    /// the caller taps a key or reads a text.
    /// </summary>
    private static void Click(MenusHost menus, string button)
    {
        menus.Runtime.FindByName(button)!.GetComponent<UiButton>()!.Click();
        menus.Host.Frame();
    }
}
