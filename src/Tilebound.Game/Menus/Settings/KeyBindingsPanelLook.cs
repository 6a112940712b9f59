/*
 * Builds the rebinding page and the capture card that waits for a key or button, both hidden under
 * the same parent. Each play action gets a row with a label, a cell per key slot and a gamepad
 * cell. Cells start a capture on the KeyBindingsPanel when clicked, and their texts are registered
 * with it so that it can rewrite them after every change.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Input;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Menus.Settings;

/// <summary>Builds the rebinding page over the options panel: a row per play action, its capture card above it.</summary>
public static class KeyBindingsPanelLook
{
    public const string PanelName = "PanelKeyBindings";
    public const string CaptureName = "PanelCaptureBinding";
    private static readonly Vector2 CardSize = new(1400, 1000);
    private static readonly Vector2 CellSize = new(270, 68);
    /// <summary>
    /// Centres of the action, first key, second key and gamepad columns. Key slots use index 1 +
    /// slot and the gamepad is fixed at index 3, so a third key slot would land on the gamepad
    /// cells.
    /// </summary>
    private static readonly float[] ColumnX = { -470f, -90f, 220f, 530f };
    private const float HeaderY = 320f;
    private const float RowStep = 78f;

    public static KeyBindingsPanel Build(Scene scene, Node parent, int sortingOrder, SettingsManager settings)
    {
        var root = PageKit.Page(scene, PanelName, sortingOrder);
        root.SetParent(parent);
        var card = PageKit.Modal(root, CardSize);
        PageKit.CardTitle(card, CardSize, "Bindings_Title", 56);
        var panel = root.AddComponent(new KeyBindingsPanel { settings = settings });
        // Read at call time: null until a cell has been pressed, then the cell that opened the
        // latest capture.
        root.GetComponent<NavigablePage>()!.mainAction = () => panel.LastPressed;

        var headers = new[] { "Bindings_Action", "Bindings_Key", "Bindings_Second_Key", "Bindings_Gamepad" };
        for (var c = 0; c < headers.Length; c++)
            PageKit.Text(card, "Header" + c, headers[c], new Vector2(ColumnX[c], HeaderY), new Vector2(CellSize.X + 20, 60), 32, color: UiKit.Muted);
        for (var i = 0; i < ControlBindings.Actions.Count; i++)
        {
            var action = ControlBindings.Actions[i];
            // Rows sit at 240, 162, 84 and so on. The seventh, at -228, still clears the status
            // line, whose top is at -295; an eighth, at -306, would run into it.
            var y = HeaderY - 80f - i * RowStep;
            PageKit.Text(card, $"{action}Label", BindingNames.TermOf(action), new Vector2(ColumnX[0], y), new Vector2(CellSize.X + 40, 64), 36,
                HorizontalAlign.Left);
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                // A for loop shares one slot variable among its lambdas, so without this copy
                // every cell would ask for the slot number the loop ended on. The action is
                // declared inside the loop body and needs no copy.
                var keySlot = slot;
                var key = Cell(card, $"ButtonKey{action}{slot + 1}", new Vector2(ColumnX[1 + slot], y));
                key.button.Clicked += () => panel.CaptureKey(action, keySlot, key.button);
                panel.keyTexts[(action, slot)] = key.text;
            }
            var pad = Cell(card, $"ButtonPad{action}", new Vector2(ColumnX[3], y));
            pad.button.Clicked += () => panel.CapturePad(action, pad.button);
            panel.padTexts[action] = pad.text;
        }

        panel.statusText = PageKit.Text(card, "Status", "", new Vector2(0, -330), new Vector2(CardSize.X - 120, 70), 34, color: UiKit.Accent);
        PageKit.Button(card, "ButtonResetBindings", "Bindings_Reset", "icon_retry", new Vector2(-290, -420), PageKit.WideButton, primary: false)
            .Clicked += panel.ResetToDefaults;
        PageKit.Button(card, NavigablePage.BackButtonName, "Menu_Back", "icon_back", new Vector2(290, -420), PageKit.WideButton)
            .Clicked += () => root.SetActive(false);

        // A sibling of the page rather than its child, sorted five above it so that it covers the
        // cells while waiting.
        var capture = PageKit.Page(scene, CaptureName, sortingOrder + 5);
        capture.SetParent(parent);
        var captureCard = PageKit.Modal(capture, new Vector2(1100, 360));
        panel.captureText = PageKit.Text(captureCard, "Prompt", "", Vector2.Zero, new Vector2(1000, 260), 40);
        panel.captureCard = capture;
        capture.SetActive(false);
        // Hidden only once everything is registered; showing the page later runs the panel's
        // OnEnabled, which writes the current bindings into the cells.
        root.SetActive(false);
        return panel;
    }

    private static (UiButton button, UiText text) Cell(Node card, string name, Vector2 position)
    {
        var button = UiKit.Button(card, name, "", position, CellSize, primary: false);
        // Relies on UiKit.Button making its label the first child; another child put before it
        // would break every cell.
        var text = button.Node.Children[0].GetComponent<UiText>()!;
        text.FontSize = 34;
        return (button, text);
    }
}
