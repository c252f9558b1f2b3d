using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>Puts a native ad's picture on its parent object when its scene starts.</summary>
public sealed class ApplyNativeAd : Component
{
    public string AdUnitId = string.Empty;

    public List<string> TemplateIds = [];

    protected override void Start()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            DFP.Instance.LoadCustomNativeTemplateAd(parent.GameObject, AdUnitId, TemplateIds);
            Log.Info("native ad");
        }
    }
}
