/*
 * Uses one of two views, coins or item, by the kind of prize, fills only that one and turns the
 * bubble itself on last, when its content is already in place.
 */
namespace Tumblewick.Game;

/// <summary>The bubble that rises from a chest and shows what it held.</summary>
public sealed class HeistPrizeBubble : Component
{
    public required GameObject currency, item;
    public required Image itemSprite;
    public required Label currencyCountText;

    public void Show(HeistPrize prize)
    {
        var isMoney = prize.type == HeistPrizeType.Money;
        currency.SetActive(isMoney);
        item.SetActive(!isMoney);
        if (isMoney) currencyCountText.Text = prize.value.ToString();
        else itemSprite.Sprite = Market.Instance.GetItemSpriteById(prize.value);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
