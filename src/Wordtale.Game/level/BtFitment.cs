namespace Wordtale.Game.Level;

/// <summary>The story button; always pressable.</summary>
public sealed class BtFitment : BtPropBase
{
    protected override void OnPress() => BottomButtons.instance?.OnClickBtFitment();
}
