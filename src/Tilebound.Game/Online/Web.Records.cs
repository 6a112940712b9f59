namespace Tilebound.Game.Online;

public sealed partial class Web
{
    /// <summary>One entry of the nickname directory.</summary>
    public sealed class UserData
    {
        public UserData(int id, string nickname)
        {
            this.id = id;
            this.nickname = nickname;
        }

        public int id;
        public string nickname;
    }

    /// <summary>The answer to "delete".</summary>
    public sealed class ServerResponse
    {
        public bool success;
        public string error = "";
    }

    /// <summary>The answer to "registerNickname"; <c>token</c> is the secret the guarded requests carry.</summary>
    public sealed class RegisterNicknameResponse
    {
        public bool success;
        public int user_id;
        public string token = "";
    }

    /// <summary>What the server said to a "changeNickname".</summary>
    public enum NicknameChange { Changed, Taken, OldNicknameNotFound, Other }
}
