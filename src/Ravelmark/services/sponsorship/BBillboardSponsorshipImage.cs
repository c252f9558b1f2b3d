using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The sponsor sign of a billboard room: shows the billboard image when there is one (fitted to the board, the
/// room's own board hidden behind it), else removes the sign and leaves the room's own board.
/// </summary>
public sealed class BBillboardSponsorshipImage : Component
{
    /// <summary>The sign's object.</summary>
    public GameObject? sponsorContainer;

    /// <summary>The sign's picture.</summary>
    public SpriteRenderer? sponsorSprite;

    /// <summary>The room's own board, shown when there is no sponsor image; optional.</summary>
    public GameObject? placeholder;

    /// <summary>The board's size in world units the picture is fitted into, keeping its shape; zero leaves it as it is.</summary>
    public Vector2 fitSize;

    protected override void Start()
    {
        if (BSponsorshipManager.CheckIfActive(BSponsorshipManager.billboardKey))
        {
            if (sponsorSprite != null)
            {
                BSponsorshipManager.ShowFitted(sponsorSprite, BSponsorshipManager.GetSponsorImage(BSponsorshipManager.billboardKey), fitSize);
            }

            placeholder?.SetActive(false);
            return;
        }

        if (sponsorContainer != null)
        {
            GameObject.Destroy(sponsorContainer);
        }
    }
}
