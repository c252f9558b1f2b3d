using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Services;

/// <summary>
/// A native ad's slot beside the banner: a tile whose picture is the native ad's main image, put on the tile by
/// the display-ad service once the ad loads (<see cref="ApplyNativeAd"/> sits on the tile's child). The tile draws
/// its frame only around a picture, so a failed load leaves no empty frame.
/// </summary>
public sealed class NativeAdTile : Component, IDrawable
{
    public const string TileName = "Native Ad Tile";
    public const string AdName = "Native Ad";

    /// <summary>The slot's ad unit (the simulated service only records it).</summary>
    public const string AdUnitId = "/ravelmark/banner-scene/native";

    /// <summary>The template the slot shows.</summary>
    public const string TemplateId = "sponsor-tile";

    /// <summary>The picture's scale: the service's pictures are 64 pixels a side.</summary>
    public const float PictureScale = 3.5f;

    private const float Border = 10f;

    private static readonly Color Edge = Color.Html("#F2A33A");
    private static readonly Color Paper = Color.Html("#FFF8E8");

    private SpriteRenderer? picture;

    /// <summary>Builds the tile at <paramref name="at"/> (world units) with its native ad request on a child.</summary>
    public static NativeAdTile Build(Vector2 at)
    {
        var tileObject = new GameObject(TileName);
        tileObject.Transform.Position = new Vector3(at.X, at.Y, 0f);
        tileObject.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        var tile = tileObject.AddComponent<NativeAdTile>();
        tile.picture = tileObject.AddComponent<SpriteRenderer>();
        tile.picture.SortingOrder = 1;

        var ad = new GameObject(AdName);
        ad.Transform.SetParent(tileObject.Transform);
        var apply = ad.AddComponent<ApplyNativeAd>();
        apply.AdUnitId = AdUnitId;
        apply.TemplateIds = [TemplateId];
        return tile;
    }

    public void Draw(DrawList list)
    {
        if (picture?.Sprite is not { } sprite)
        {
            return;
        }

        var p = Transform.Position;
        var size = sprite.Size * PictureScale;
        list.SetSort(DrawSpace.World, picture.SortingLayerIndex, 0);
        list.Rect(new Vector2(p.X, p.Y), size + new Vector2(Border * 2f + 8f), Edge);
        list.Rect(new Vector2(p.X, p.Y), size + new Vector2(Border * 2f), Paper);
    }
}
