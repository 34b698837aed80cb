/*
 * Toggles a board tile on pointer down, repainting its face and letter and then playing a letter
 * sound through the controller. The sound follows a count that all tiles share.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;
using Wordtale.Game.Art;
using Wordtale.Game.Services;

namespace Wordtale.Desktop.Demo;

/// <summary>A tile that lights up when pressed, with the rising letter sound of a trace.</summary>
public sealed class DemoTile : Component, IPointerDownHandler
{
    private static int _lit;

    public Image? Face;
    public Text? Letter;
    public bool Selected;
    public DemoController? Controller;

    public void OnPointerDown(PointerEventData eventData)
    {
        Selected = !Selected;
        if (Face != null)
        {
            Face.Sprite = Sprite.Get(Selected ? SpriteNames.TileSelected : SpriteNames.TilePlain);
        }
        if (Letter != null)
        {
            Letter.Color = Selected ? DemoColors.SelectedLetter : DemoColors.Letter;
        }
        // Kept within 0 and LetterCount; three tiles lit in turn from 0 play letters 0, 1 and 2,
        // and unlighting one then plays 1.
        _lit = Selected ? Math.Min(_lit + 1, SoundBank.LetterCount) : Math.Max(0, _lit - 1);
        Controller?.PlaySound(SoundBank.Letter(Math.Max(0, _lit - 1)));
        Transform.DoPunchScale(0.12f, 0.3f, 6);
    }
}
