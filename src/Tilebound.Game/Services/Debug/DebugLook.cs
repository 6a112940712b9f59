/*
 * Assembles the debug interface in code: nodes and controls are created through UiKit, then handed
 * to the components that drive them. The frame counter and the panels are two separate trees, each
 * returned as a root node for the caller to place. Within the panels, the log window is built
 * first because the sign-in and cloud panels receive it, and the tab controller is added last
 * because it needs the finished panels and buttons. Small helpers at the end keep the layout
 * uniform.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Boot;
using Tilebound.Play.State;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Game.Services.Debug;

/// <summary>Builds the frame counter and the developer's debug panels (identity, sign-in, cloud database, log window).
/// The panels speak the developer's language: they are not localized.</summary>
public static class DebugLook
{
    public const int FpsSortingOrder = 990;
    public const int PanelsSortingOrder = 960;

    /// <summary>
    /// Fits the two-column layout: centres at -160 and 160 leave a gap of 20 between buttons 300
    /// wide, and rows 100 apart leave 24 between buttons 76 high.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300, 76);
    private static readonly EngineColor Backdrop = new(0.08f, 0.09f, 0.13f, 0.97f);
    private static readonly EngineColor Light = new(0.90f, 0.93f, 1f);

    public static Node Fps()
    {
        var root = new Node("FPSDisplay");
        UiKit.ScreenCanvas(root, FpsSortingOrder);
        var text = UiKit.Label(root, "FpsText", "", new Vector2(-790, 500), new Vector2(320, 60), 36, color: new EngineColor(1f, 0.95f, 0.3f));
        root.AddComponent(new FPSDisplay { fpsText = text });
        return root;
    }

    public static Node Panels()
    {
        var root = new Node("DebugPanels");
        UiKit.ScreenCanvas(root, PanelsSortingOrder);
        var log = LogWindow(root);
        var frame = UiKit.Panel(root, "TestingMenu", new Vector2(-470, 0), new Vector2(920, 1000), Backdrop, 16).Node;
        // The x positions come out as -310, 0 and 310. With buttons 300 wide, the outer edges land
        // at -460 and 460, exactly the frame's width of 920, so a fourth tab would need a new
        // spacing.
        var tabs = new[] { "Identity", "SignIn", "Cloud" }
            .Select((name, i) => Button(frame, "ButtonTab" + name, name, new Vector2(-310 + i * 310, 430)))
            .ToArray();
        var identity = Panel(frame, "PanelIdentity");
        var signIn = Panel(frame, "PanelSignIn");
        var cloud = Panel(frame, "PanelCloud");
        IdentityPanel(identity);
        SignInPanel(signIn, log);
        CloudPanel(cloud, log);
        // Both arrays follow the order of the tab names, so the same index means the same subject
        // in each. A new tab has to take the same place in both.
        root.AddComponent(new TestingMenuController { panels = [identity, signIn, cloud], buttons = tabs });
        return root;
    }

    private static void IdentityPanel(Node panel)
    {
        // The object initializer finishes before AddComponent receives the component, so its
        // controls are already assigned when it is attached. Creating them has a side effect too:
        // each helper call adds its control under the panel.
        panel.AddComponent(new TestingUI
        {
            txt_Backend = Line(panel, "TextBackend", 300),
            txt_PlayerID = Line(panel, "TextPlayerId", 230),
            txt_GamesServiceID = Line(panel, "TextGamesId", 160),
            txt_Nickname = Line(panel, "TextNickname", 90),
            btn_CargarDatosLocales = Button(panel, "ButtonLoadLocalData", "Load local data", new Vector2(-160, -40)),
            btn_IniciarSesion = Button(panel, "ButtonSignIn", "Sign in", new Vector2(160, -40)),
            btn_VerificarID = Button(panel, "ButtonLookUpMapping", "Look up mapping", new Vector2(-160, -140)),
            btn_CrearNuevoJugador = Button(panel, "ButtonCreatePlayer", "Create player", new Vector2(160, -140)),
        });
    }

    private static void SignInPanel(Node panel, FloatingLogWindow log)
    {
        panel.AddComponent(new GamesSignInTester
        {
            authStatusText = Line(panel, "TextAuthStatus", 300),
            playerIDText = Line(panel, "TextAccountId", 230),
            playerNameText = Line(panel, "TextAccountName", 160),
            logWindow = log,
            activateButton = Button(panel, "ButtonActivatePlatform", "Activate", new Vector2(-160, 40)),
            signInButton = Button(panel, "ButtonAuthenticate", "Authenticate", new Vector2(160, 40)),
            checkButton = Button(panel, "ButtonCheckSignIn", "Check", new Vector2(-160, -60)),
            refreshButton = Button(panel, "ButtonRefreshAccount", "Refresh", new Vector2(160, -60)),
        });
    }

    private static void CloudPanel(Node panel, FloatingLogWindow log)
    {
        // The tester hooks its buttons once, in OnStart, and skips those that are null, so a
        // button left out of this initializer would do nothing.
        panel.AddComponent(new CloudDatabaseTester
        {
            gamesIdInput = UiKit.TextInput(panel, "InputGamesId", new Vector2(0, 310), new Vector2(640, 70), "games-service id"),
            serverIdInput = UiKit.TextInput(panel, "InputServerId", new Vector2(0, 230), new Vector2(640, 70), "server id"),
            gamesIdOutput = Line(panel, "TextReadGamesId", 160),
            serverIdOutput = Line(panel, "TextReadServerId", 100),
            logWindow = log,
            checkButton = Button(panel, "ButtonCheckBackend", "Check backend", new Vector2(-160, 10)),
            existsButton = Button(panel, "ButtonIdExists", "Exists?", new Vector2(160, 10)),
            writeButton = Button(panel, "ButtonWriteServerId", "Write", new Vector2(-160, -90)),
            readButton = Button(panel, "ButtonReadServerId", "Read", new Vector2(160, -90)),
            overwriteButton = Button(panel, "ButtonOverwriteServerId", "Overwrite", new Vector2(-160, -190)),
            removeButton = Button(panel, "ButtonRemoveAccount", "Remove", new Vector2(160, -190)),
        });
        // This component works on "users", whereas the tester above works on "usuarios". It
        // obtains its own database reference on creation, so the two record buttons do not depend
        // on "Check backend".
        var records = panel.AddComponent<CloudDatabaseManager>();
        // The player is resolved inside the handler, at each click, so a profile loaded or
        // re-registered after the panel was built is still the one used.
        Button(panel, "ButtonSavePlayerRecord", "Save record", new Vector2(-160, -290)).Clicked += () => ForThisPlayer(records).SaveDataFn();
        Button(panel, "ButtonLoadPlayerRecord", "Load record", new Vector2(160, -290)).Clicked += () => ForThisPlayer(records).LoadDataFn();
    }

    /// <summary>The record of the player playing now, named after the profile.</summary>
    private static CloudDatabaseManager ForThisPlayer(CloudDatabaseManager records)
    {
        // Only the id and the name are refreshed; coins, level and high score stay as last loaded,
        // or zero. A profile with id 42 leads to users/42. Without a profile the previous id
        // remains, and if that is still empty, saving and loading just log a warning.
        if (Profile.Of(records.Runtime) is { } profile)
        {
            records.userId = profile.userId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            records.dts.userName = profile.nickname;
        }
        return records;
    }

    /// <summary>
    /// Both forms of the window hang from the root beside the tab frame, so they are not among the
    /// panels given to the tab controller. The component sits on the root as well, outside the two
    /// nodes it is given.
    /// </summary>
    private static FloatingLogWindow LogWindow(Node root)
    {
        var maximized = UiKit.Panel(root, "LogWindow", new Vector2(480, -60), new Vector2(900, 880), Backdrop, 16).Node;
        var text = UiKit.Label(maximized, "LogText", "Logs:", new Vector2(0, 40), new Vector2(860, 740), 24, color: Light);
        text.VerticalAlign = VerticalAlign.Top;
        var clear = Button(maximized, "ButtonClearLogs", "Clear", new Vector2(-170, -390));
        var minimize = Button(maximized, "ButtonMinimizeLogs", "Minimize", new Vector2(170, -390));
        var minimized = UiKit.Panel(root, "LogBar", new Vector2(680, -470), new Vector2(500, 100), Backdrop, 16).Node;
        var count = UiKit.Label(minimized, "LogCount", "", new Vector2(-110, 0), new Vector2(240, 60), 30, color: Light);
        // The bar is 500 wide, so its right edge is 250 from the centre. At x 110 the default
        // width of 300 would reach 260; a width of 220 ends at 220.
        var maximize = Button(minimized, "ButtonMaximizeLogs", "Logs", new Vector2(110, 0), new Vector2(220, 76));
        return root.AddComponent(new FloatingLogWindow
        {
            maximizedPanel = maximized, minimizedPanel = minimized, logText = text, logCountText = count,
            clearButton = clear, minimizeButton = minimize, maximizeButton = maximize,
        });
    }

    /// <summary>
    /// With a height of 820 centred at -60, a panel spans -470 to 350 and stays clear of the tab
    /// buttons, whose lower edge is at 430 - 38 = 392. The three panels share this area, so only
    /// one can usefully be visible at a time.
    /// </summary>
    private static Node Panel(Node frame, string name) => UiKit.Rect(frame, name, new Vector2(0, -60), new Vector2(880, 820)).Node;

    /// <summary>
    /// Lines are 60 high: rows 70 apart leave a gap of 10, and rows 60 apart, as in the cloud
    /// panel, just touch.
    /// </summary>
    private static UiText Line(Node panel, string name, float y) =>
        UiKit.Label(panel, name, "", new Vector2(0, y), new Vector2(820, 60), 32, color: Light);

    /// <summary>
    /// Null stands for the usual size because a static readonly vector is not a constant and cannot
    /// be a default argument.
    /// </summary>
    private static UiButton Button(Node parent, string name, string label, Vector2 position, Vector2? size = null) =>
        UiKit.Button(parent, name, label, position, size ?? ButtonSize);
}
