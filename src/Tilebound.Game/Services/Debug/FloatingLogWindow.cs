using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Services.Debug;

/// <summary>An on-screen log of the debug panels' results, minimized to a small bar until asked for.</summary>
public sealed class FloatingLogWindow : Behaviour
{
    /// <summary>Entries kept on screen; the newest stay, as if the view had scrolled to the bottom.</summary>
    public const int VisibleEntries = 14;

    public Node? maximizedPanel;
    public Node? minimizedPanel;
    public UiText? logText;
    public UiButton? clearButton;
    public UiButton? minimizeButton;
    public UiButton? maximizeButton;
    public UiText? logCountText;
    /// <summary>
    /// Messages since the last clear, which can exceed the number of entries held. It also numbers
    /// the entries.
    /// </summary>
    public int logCount;

    private readonly List<string> _entries = new();

    protected override void OnStart()
    {
        if (clearButton != null) clearButton.Clicked += ClearLogs;
        if (minimizeButton != null) minimizeButton.Clicked += Minimize;
        if (maximizeButton != null) maximizeButton.Clicked += Maximize;
        ShowCount();
        Minimize();
    }

    public void AddLog(string message, bool isError = false)
    {
        logCount++;
        ShowCount();
        _entries.Add(string.Format("<color={0}>[{1}] {2}</color>", isError ? "#FF0000" : "#00FF00", logCount, message));
        // One entry is added per call, so dropping one is enough: the fifteenth message removes
        // [1] and leaves [2] to [15].
        if (_entries.Count > VisibleEntries) _entries.RemoveAt(0);
        if (logText != null) logText.Text = string.Join("\n", _entries);
        if (isError) Log.Error(message);
        else Log.Info(message);
    }

    public void ClearLogs()
    {
        _entries.Clear();
        // Numbering restarts, so the next message is [1] again.
        logCount = 0;
        if (logText != null) logText.Text = "Logs:";
        ShowCount();
    }

    public void Minimize()
    {
        maximizedPanel?.SetActive(false);
        minimizedPanel?.SetActive(true);
    }

    public void Maximize()
    {
        maximizedPanel?.SetActive(true);
        minimizedPanel?.SetActive(false);
    }

    private void ShowCount()
    {
        if (logCountText != null) logCountText.Text = string.Format("Logs: {0}", logCount);
    }
}
