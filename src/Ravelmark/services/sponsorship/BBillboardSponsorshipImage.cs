using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Services.Ads;

/// <summary>The sponsor sign of a billboard room: shows the billboard image when there is one, else removes the sign.</summary>
public sealed class BBillboardSponsorshipImage : Component
{
    /// <summary>The sign's object.</summary>
    public GameObject? sponsorContainer;

    /// <summary>The sign's picture.</summary>
    public SpriteRenderer? sponsorSprite;

    protected override void Start()
    {
        if (BSponsorshipManager.CheckIfActive(BSponsorshipManager.billboardKey))
        {
            if (sponsorSprite != null)
            {
                sponsorSprite.Sprite = BSponsorshipManager.GetSponsorImage(BSponsorshipManager.billboardKey);
            }

            return;
        }

        if (sponsorContainer != null)
        {
            GameObject.Destroy(sponsorContainer);
        }
    }
}
