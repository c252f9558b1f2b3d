using Ravelmark.Engine.Graphics;

namespace Ravelmark.Screens.Upgrade;

/// <summary>A mod's pictures: on its row when owned or not, and in an equip slot.</summary>
public sealed record ModImage(Sprite? Selected, Sprite? Unselected, Sprite? Equipped)
{
    public Sprite? GetImage(bool selected) => selected ? Selected : Unselected;
}
