/*
 * Edits the group fields of the block record the control belongs to: letter, sequence number,
 * membership and the appear-or-vanish flag. OnEnabled loads the record into indiceActual and
 * indexSecuenciaActual; the letter and sequence buttons change those two and then call
 * ActualizarLetra, which writes them back and updates picture and outlines, and ShowText, which
 * updates the label. Because ActualizarLetra writes as well as shows, both fields must match the
 * record before it runs. Leaving a letter also renumbers the other blocks of that letter.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Tools;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>
/// The group control of the teleport page: which UFO letter the block belongs to (or none), its place in that
/// letter's sequence, and whether it appears or vanishes when the UFO is complete.
/// </summary>
public sealed class ButtonChangeLeterAndSecuenceBlockTeleport : Behaviour
{
    public const string OffText = "Off";
    /// <summary>
    /// Equals what IndexOf returns for a missing character, so a letter outside abecedario counts
    /// as no group.
    /// </summary>
    public const int Off = -1;

    public UiText? letraText;
    public int indiceActual = Off;
    /// <summary>
    /// Runs parallel to obnisSprites: the letter at an index needs its picture at the same index.
    /// </summary>
    public string abecedario = "ABCDE";
    public int indexSecuenciaActual = 1;
    public UiToggle? activeBlock;
    public Sprite[] obnisSprites = Array.Empty<Sprite>();
    public UiImage? obniImage;

    /// <summary>
    /// Looked up on every read, and null when no block is found, so callers test it first and then
    /// work on a local.
    /// </summary>
    private DataConfigBehaviour? Block => PanelControl.BlockOf(Node);

    protected override void OnCreated()
    {
        if (activeBlock != null) activeBlock.ValueChanged += OnToggleValueChanged;
    }

    protected override void OnEnabled()
    {
        if (Block?.data is not { } record) return;
        // A record without a group stores 0, while sequence numbers start at 1. Reading 0 as 1
        // gives the first letter chosen a valid number.
        indexSecuenciaActual = record.indexSecuenceTeleport == 0 ? 1 : record.indexSecuenceTeleport;
        indiceActual = record.letterTeleport == '\0' ? Off : ObtenerPosicionLetra(record.letterTeleport);
        ActualizarLetra();
        // Set without notifying, so showing the stored value does not count as a click on the
        // toggle.
        activeBlock?.SetIsOnWithoutNotify(record.activeBlock);
    }

    public void ActualizarLetra()
    {
        if (Block is not { data: var record } block) return;
        if (indiceActual == Off)
        {
            ShowPicture(null);
            // The record is cleared but indexSecuenciaActual is kept, so the number comes back
            // when a letter is chosen again.
            record.indexSecuenceTeleport = 0;
            record.letterTeleport = '\0';
            if (block.Node.Parent is { } root) EditorParts.Check(root)?.DisableOutline(false);
            activeBlock?.Node.SetActive(false);
            return;
        }
        // A letter without a picture stops here, before the record's letter and number are
        // overwritten.
        if (indiceActual < 0 || indiceActual >= obnisSprites.Length || indiceActual >= abecedario.Length)
        {
            Log.Error($"Indice fuera de rango: indiceActual={indiceActual}, obnisSprites.Length={obnisSprites.Length}");
            return;
        }
        activeBlock?.Node.SetActive(true);
        ShowPicture(obnisSprites[indiceActual]);
        record.indexSecuenceTeleport = indexSecuenciaActual;
        record.letterTeleport = abecedario[indiceActual];
        ConstructorManager.Instance?.ActiveOutlineBlocksInTeleport(record.letterTeleport, indexSecuenciaActual);
    }

    public void SiguienteLetra() => StepLetter(+1);
    public void LetraAnterior() => StepLetter(-1);

    public void AumentarSecuencia() => SetSequence(indexSecuenciaActual + 1);
    /// <summary>
    /// 1 is the lowest number, since 0 in a record means no group; there is no upper limit.
    /// </summary>
    public void DisminuirSecuencia() => SetSequence(Math.Max(1, indexSecuenciaActual - 1));

    public void OnToggleValueChanged(bool isOn)
    {
        if (Block is not { } block) return;
        block.data.activeBlock = isOn;
        Log.Info(isOn ? "Toggle activado" : "Toggle desactivado");
        // Outline sprites turn faint (alpha 0.2) while the toggle is on and opaque again when it
        // is off.
        foreach (var sprite in block.AllSpritesOutline) sprite.Color = sprite.Color.WithAlpha(isOn ? 0.2f : 1f);
    }

    /// <summary>Shows the record's letter as the page opens.</summary>
    public void UpdateValuesTeleport(char letter)
    {
        Log.Info("onenable");
        indiceActual = letter == '\0' ? Off : ObtenerPosicionLetra(letter);
        ShowText();
    }

    public void OnClickCopySettingsUfo()
    {
        if (Block?.data is { } record)
            ButtonToolPasteBehaviour.Instance?.UpdateUfoSettings(record.BlockInTeleport, record.letterTeleport, record.indexSecuenceTeleport, record.activeBlock);
    }

    public int ObtenerPosicionLetra(char letter) => abecedario.IndexOf(char.ToUpperInvariant(letter));

    private void StepLetter(int direction)
    {
        if (Block?.data is not { } record) return;
        // Off is one stop in the cycle. Forward runs Off, A, B, C, D, E, Off; backward from Off
        // starts at E.
        if (indiceActual == Off) indiceActual = direction > 0 ? 0 : abecedario.Length - 1;
        else
        {
            // Must come before indiceActual moves, because the gap to close is in the letter being
            // left.
            RestablecerSecuencia(abecedario[indiceActual], indexSecuenciaActual);
            indiceActual += direction;
            if (indiceActual < 0 || indiceActual >= abecedario.Length) indiceActual = Off;
        }
        record.BlockInTeleport = indiceActual != Off;
        ActualizarLetra();
        ShowText();
    }

    private void SetSequence(int sequence)
    {
        // While the control is Off, the new number is only remembered: ActualizarLetra still
        // writes 0 and the label stays "Off".
        indexSecuenciaActual = sequence;
        ActualizarLetra();
        ShowText();
    }

    private void ShowPicture(Sprite? picture)
    {
        if (obniImage == null) return;
        obniImage.Sprite = picture;
        obniImage.Node.SetActive(picture != null);
    }

    // The letter with its place in the sequence, so the number shows beside the picture.
    private void ShowText()
    {
        // Index 1 with sequence 3 reads "B3".
        if (letraText != null)
            letraText.Text = indiceActual == Off || indiceActual >= abecedario.Length ? OffText : string.Format("{0}{1}", abecedario[indiceActual], indexSecuenciaActual);
    }

    // How one block's group place affects the other blocks of its letter.
    /// <summary>The block leaves its letter: the ones after it in that letter's sequence close the gap.</summary>
    public void RestablecerSecuencia(char letter, int index)
    {
        foreach (var record in OtherMembers(letter))
            if (record.indexSecuenceTeleport > index) record.indexSecuenceTeleport--;
    }

    /// <summary>The next free number of a letter whose numbers run on without gaps.</summary>
    public int ReturnFinalSeccuenceLetter(char letter) => 1 + OtherMembers(letter).Count();

    private IEnumerable<SerializableDataBlock> OtherMembers(char letter)
    {
        // The block's own record is left out, so it is neither shifted nor counted. Destroyed
        // blocks and blocks outside a group are skipped too, and without a ConstructorManager the
        // result is empty.
        var own = PanelControl.RecordOf(Node);
        foreach (var block in ConstructorManager.Instance?.allLevel ?? new List<Tilebound.Engine.Core.Node>())
            if (block.IsAlive && ConstructorManager.RecordOf(block) is { BlockInTeleport: true } record
                && record != own && record.letterTeleport == letter)
                yield return record;
    }
}
