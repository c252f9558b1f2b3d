using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Title": the game's name over the dusk backdrop, the three heroines as bobbing orbs in their
/// colours, and the Play and Credits buttons (<see cref="TitleScreen"/>).
/// </summary>
public static class TitleScene
{
    public const string Title = "Ravelmark";
    public const string Subtitle = "Three sisters, one endless chain of rooms";

    public static readonly Color Halvesk = Color.Html("#F2A93B");
    public static readonly Color Zipwick = Color.Html("#2EC4B6");
    public static readonly Color Brackwell = Color.Html("#9B6BDF");

    private const float OrbSpacing = 420f;
    private const float OrbHeight = -40f;
    private const float ButtonBottom = 92f;
    private const float ButtonFontSize = 42f;
    private static readonly Vector2 ButtonSize = new(380f, 112f);

    public static void Build()
    {
        SceneKit.CreateCamera(UIPalette.Night);
        SceneKit.CreateBackdrop();
        AddOrb("Halvesk", Halvesk, -OrbSpacing, 0f);
        AddOrb("Zipwick", Zipwick, 0f, 2.1f);
        AddOrb("Brackwell", Brackwell, OrbSpacing, 4.2f);

        var canvas = SceneKit.CreateScreenCanvas("Title Canvas");
        SceneKit.CreateTitle(canvas.Transform, Title, Subtitle);

        var screen = canvas.GameObject.AddComponent<TitleScreen>();
        var offset = (ButtonSize.X * 0.5f) + 24f;
        AddButton(canvas.Transform, TitleScreen.PlayLabel, screen.Play, UIButtonKind.Primary, -offset);
        AddButton(canvas.Transform, TitleScreen.CreditsLabel, screen.Credits, UIButtonKind.Secondary, offset);
    }

    private static void AddButton(Transform parent, string label, Action onClick, UIButtonKind kind, float x)
    {
        var button = UIFactory.CreateButton(parent, label, onClick, kind, ButtonSize, name: label);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, ButtonBottom), ButtonSize);
        button.GameObject.GetComponentInChildren<Text>()!.FontSize = ButtonFontSize;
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
