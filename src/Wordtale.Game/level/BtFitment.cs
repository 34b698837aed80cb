namespace Wordtale.Game;

/// <summary>The story button; always pressable.</summary>
public sealed class BtFitment : BtPropBase
{
    protected override void OnPress() => BottomButtons.instance?.OnClickBtFitment();
}
