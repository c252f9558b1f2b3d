namespace Ravelmark.Content.Front;

/// <summary>Registers the front screens' templates and texts: the developers' panels, the options overlay and the credits.</summary>
public static class FrontContent
{
    public static void Register()
    {
        DebugOverlayTemplate.Register();
        CreditsText.Register();
    }
}
