using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Alerts;

/// <summary>The question box: a message, a "no" button and a "yes" button that runs the action it was given. The
/// navigator works it from the keys: it opens framed on "yes", Escape is "no".</summary>
public sealed class VentanaEmergente : Behaviour
{
    public LocalizedText? mensajeTexto;
    public UiButton? botonSi;
    public LocalizedText? textBotonSi;
    public UiButton? botonNo;
    public LocalizedText? textBotonNo;
    /// <summary>Kept until the next question replaces it.</summary>
    public Action? accionConfirmar;

    public static VentanaEmergente? Instance => Single<VentanaEmergente>.Instance;

    public bool IsShown => Node.ActiveSelf;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        Node.SetActive(false);
    }

    public void MostrarVentana(string mensaje, Action? accionSi, string buttonNo, string buttonSi)
    {
        if (mensajeTexto != null) mensajeTexto.Term = mensaje;
        if (textBotonNo != null) textBotonNo.Term = buttonNo;
        if (textBotonSi != null) textBotonSi.Term = buttonSi;
        accionConfirmar = accionSi;
        Node.SetActive(true);
    }

    public void PresionarBotonSi()
    {
        accionConfirmar?.Invoke();
        CerrarVentana();
    }

    public void PresionarBotonNo() => CerrarVentana();

    public void CerrarVentana() => Node.SetActive(false);
}
