using Tilebound.Engine.Core;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Store;

/// <summary>A second sign-in to the games service that asks for a server authorization code, kept and never shown.</summary>
public sealed class GamesSignInManager : Behaviour
{
    public string Token = "";
    public string Error = "";

    protected override void OnCreated()
    {
        var signIn = PlatformServices.Ensure(Runtime!).SignIn;
        signIn.Activate();
        signIn.Authenticate(status =>
        {
            if (status != SignInStatus.Success)
            {
                Error = "Inicio de sesión fallido: " + status;
                Log.Info("Login Unsuccessful");
                return;
            }
            signIn.RequestServerSideAccess(forceRefreshToken: true, code => Token = code);
        });
    }
}
