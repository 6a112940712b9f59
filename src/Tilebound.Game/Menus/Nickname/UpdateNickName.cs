using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Nickname;

/// <summary>Keeps a text in step with the profile's nickname, once a second while it is shown.</summary>
public sealed class UpdateNickName : Behaviour
{
    public const float RefreshSeconds = 1f;

    public UiText? textNickName;

    private Routine? _refresh;

    protected override void OnEnabled() => _refresh = StartRoutine(Refresh());

    protected override void OnDisabled() => StopRoutine(_refresh);

    /// <summary>Shows the nickname now, without waiting for the next refresh.</summary>
    public void Show()
    {
        if (textNickName != null) textNickName.Text = Profile.Of(Runtime)?.nickname ?? "";
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            Show();
            yield return Wait.Seconds(RefreshSeconds);
        }
    }
}
