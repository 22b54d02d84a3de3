namespace Tarnhold.Economy;

/// <summary>The landscape arrangement: the cards beside an always-open detail panel.</summary>
public sealed class BottomShopMenuHorizontal : BottomShopLayout
{
    protected override bool IsPortrait => false;
}
