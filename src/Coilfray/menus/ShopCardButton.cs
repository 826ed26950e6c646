using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A skin card's button. The arrow keys step from card to card through the whole grid, also onto cards scrolled
/// out of sight (the grid then scrolls to them); past the grid's edge they move the focus as anywhere else.
/// </summary>
public sealed class ShopCardButton : Button
{
    public List<ShopCardButton> cards = new();
    public int index;
    public int columns = 4;

    protected override bool OnKeyDown(Key key)
    {
        int column = index % columns, lastRow = (cards.Count - 1) / columns;
        int target = key switch
        {
            Key.Left when column > 0 => index - 1,
            Key.Right when column < columns - 1 && index + 1 < cards.Count => index + 1,
            Key.Up when index >= columns => index - columns,
            Key.Down when index / columns < lastRow => Math.Min(index + columns, cards.Count - 1),
            _ => -1,
        };
        if (target < 0 || !cards[target].IsActiveAndEnabled) return false;
        Runtime.Current.Interface.Focus(cards[target]);
        return true;
    }
}
