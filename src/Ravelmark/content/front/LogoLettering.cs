using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Front;

/// <summary>Keeps the logo's lettering as opaque as the logo figure, so the two fade in together.</summary>
public sealed class LogoLettering : Component, ILateUpdatable
{
    private Figure? figure;

    /// <summary>The lettering to fade.</summary>
    public TextRenderer? Text { get; set; }

    public void LateUpdate()
    {
        figure ??= GetComponent<Figure>();
        if (Text != null && figure != null)
        {
            Text.Color = Text.Color.WithAlpha(figure.Color.A);
        }
    }
}
