using Ravelmark.Engine.Graphics;

namespace Ravelmark.Services.Platform;

/// <summary>A native ad of the simulated display-ad service: a template id and one image asset, "MainImage", drawn locally.</summary>
public sealed class SimulatedNativeAd
{
    public const string MainImageName = "MainImage";

    private readonly Texture mainImage;

    public SimulatedNativeAd(string templateId, Texture mainImage)
    {
        TemplateId = templateId;
        this.mainImage = mainImage;
    }

    public string TemplateId { get; }

    /// <summary>The image asset of that name; null for any other name.</summary>
    public Texture? GetTexture2D(string name) => name == MainImageName ? mainImage : null;

    public string GetCustomTemplateId() => TemplateId;
}
