using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Tutorial;

/// <summary>The help viewer: one page at a time, with next, previous and close buttons.</summary>
public sealed class TutorialPagesManager : Behaviour
{
    public Node[] pages = [];
    public UiButton? nextButton;
    public UiButton? prevButton;
    public UiButton? closeButton;
    public int currentPage;

    /// <summary>Shows the help viewer of the loaded scenes (the pause menu's help button); false when there is none.</summary>
    public static bool Open(Runtime runtime)
    {
        var viewer = runtime.FindObjectOfType<TutorialPagesManager>(includeInactive: true);
        if (viewer == null) return false;
        viewer.Node.SetActive(true);
        return true;
    }

    protected override void OnStart()
    {
        if (nextButton != null) nextButton.Clicked += NextPage;
        if (prevButton != null) prevButton.Clicked += PreviousPage;
        if (closeButton != null) closeButton.Clicked += CloseTutorial;
        UpdatePageVisibility();
    }

    public void NextPage()
    {
        if (currentPage >= pages.Length - 1) return;
        currentPage++;
        UpdatePageVisibility();
    }

    public void PreviousPage()
    {
        if (currentPage <= 0) return;
        currentPage--;
        UpdatePageVisibility();
    }

    public void CloseTutorial() => Node.SetActive(false);

    public void UpdatePageVisibility()
    {
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == currentPage);
        prevButton?.Node.SetActive(currentPage > 0);
        nextButton?.Node.SetActive(currentPage < pages.Length - 1);
    }
}
