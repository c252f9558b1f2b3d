using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Services.Boot;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Story": the brand movie full screen, played by <see cref="BStoryMoviePlayerCallback"/>, which
/// releases what the movie no longer needs and loads the title directly when it ends (no fade, no transit scene).
/// </summary>
public static class StoryScene
{
    /// <summary>Real seconds of the movie.</summary>
    public const float MovieSeconds = MainScene.MovieSeconds;

    public static void Build()
    {
        SceneKit.CreateCamera(Color.Black);
        var canvas = UIFactory.CreateCanvas("Story Movie", 0, "UI");
        var area = UIFactory.CreateElement("Story Animation", canvas.Transform);
        area.Stretch();
        var movie = area.GameObject.AddComponent<BStoryMoviePlayerCallback>();
        movie.movieFileName = "brand";
        movie.backgroundColor = Color.Html("#07060D");
        movie.Duration = MovieSeconds;
        var animation = area.GameObject.AddComponent<BrandAnimation>();
        animation.Player = movie;
        animation.RaycastTarget = false;
    }
}
