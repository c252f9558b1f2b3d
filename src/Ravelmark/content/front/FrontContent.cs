namespace Ravelmark.Content.Front;

/// <summary>Registers the front screens' templates and texts: the developers' panels, the credits, and the rooms' outdoor backgrounds.</summary>
public static class FrontContent
{
    public static void Register()
    {
        DebugOverlayTemplate.Register();
        CreditsText.Register();
        World.Dressing.RoomDressing.Register();
    }
}
