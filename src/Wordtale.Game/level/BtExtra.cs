namespace Wordtale.Game.Level;

/// <summary>The extra-words button; always pressable.</summary>
public sealed class BtExtra : BtPropBase
{
    protected override void OnPress() => BottomButtons.instance?.OnClickBtExtra();
}
