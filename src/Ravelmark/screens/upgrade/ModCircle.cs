using Ravelmark.Engine.Graphics;

namespace Ravelmark.Screens.Upgrade;

/// <summary>A chip type's circle on a mod row, bought and not bought.</summary>
public sealed record ModCircle(Sprite? Purchased, Sprite? Unpurchased)
{
    public Sprite? GetImage(bool purchased) => purchased ? Purchased : Unpurchased;
}
