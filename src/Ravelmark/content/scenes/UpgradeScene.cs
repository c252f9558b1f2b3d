using System.Numerics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the scene "Upgrade", meant for spending gold on stats, abilities, heroines and mods, shows only its
/// title, a Back button and a Play button that starts a run; nothing can be bought yet.
/// </summary>
public static class UpgradeScene
{
    public const string Title = "Upgrades";

    /// <summary>Seam: the label of the button that starts a run ("Gameplay").</summary>
    public const string PlayLabel = "Play";

    public static void Build()
    {
        var screen = StubScreen.Build(Title);
        var play = UIFactory.CreateButton(screen.Transform, PlayLabel, kind: UIButtonKind.Primary, size: new Vector2(280f, 100f), name: PlayLabel);
        play.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-96f - 140f, 96f + 50f), new Vector2(280f, 100f));
        play.OnClick.AddListener(screen.GoToGameplay);
    }
}
