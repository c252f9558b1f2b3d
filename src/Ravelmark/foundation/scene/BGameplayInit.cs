namespace Ravelmark.Foundation.Scene;

/// <summary>The gameplay scene's set-up and the run state it keeps between loads of that scene.</summary>
public partial class BGameplayInit
{
    /// <summary>
    /// Enemies still to be made easy in this run: a fresh run sets it to 3 and every won battle takes one off,
    /// with no lower bound. While it is above 0 enemies start with half their health. 0 at program start.
    /// </summary>
    public static int EasyEnemies { get; set; }

    /// <summary>Restores the program-start values.</summary>
    internal static void ResetStatics()
    {
        EasyEnemies = 0;
    }
}
