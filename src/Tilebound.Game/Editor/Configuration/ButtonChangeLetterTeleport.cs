using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>A plain letter cycler through A to E, round in both directions; it changes no record.</summary>
public sealed class ButtonChangeLetterTeleport : Behaviour
{
    public UiText? letraText;
    public int indiceActual;
    public string abecedario = "ABCDE";

    public char Letter => abecedario[indiceActual];

    public void SiguienteLetra() => Step(+1);
    public void LetraAnterior() => Step(-1);

    private void Step(int direction)
    {
        indiceActual = (indiceActual + direction + abecedario.Length) % abecedario.Length;
        if (letraText != null) letraText.Text = Letter.ToString();
    }
}
