using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content;

/// <summary>
/// The start scene until the boot flow exists: the title over a dusk backdrop and the three heroines as
/// bobbing orbs in their colours. Escape quits.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static readonly Color Halvesk = Color.Html("#F2A93B");
    public static readonly Color Zipwick = Color.Html("#2EC4B6");
    public static readonly Color Brackwell = Color.Html("#9B6BDF");

    private const float OrbSpacing = 420f;
    private const float OrbHeight = -60f;

    /// <summary>Builds the scene's objects (registered as the scene's builder).</summary>
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#0D0F22");

        new GameObject("Backdrop").AddComponent<PlaceholderBackdrop>();
        new GameObject("Title").AddComponent<PlaceholderTitle>();

        AddOrb("Halvesk", Halvesk, -OrbSpacing, 0f);
        AddOrb("Zipwick", Zipwick, 0f, 2.1f);
        AddOrb("Brackwell", Brackwell, OrbSpacing, 4.2f);
    }

    private static void AddOrb(string name, Color color, float x, float phase)
    {
        var orb = new GameObject(name);
        orb.Transform.LocalPosition = new Vector3(x, OrbHeight, 0f);
        var view = orb.AddComponent<HeroineOrb>();
        view.Label = name;
        view.Tint = color;
        view.Phase = phase;
    }
}
