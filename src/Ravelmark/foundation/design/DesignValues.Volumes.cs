/*
 * Fixes one loudness per screen or game state as compile-time constants, so other assemblies must
 * be rebuilt to pick up a changed value.
 */
namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>Music and ambience volumes, 0..1.</summary>
    public static class Volumes
    {
        public const float Title = 0.7f;
        public const float Shop = 0.4f;
        public const float Gameplay = 0.7f;
        public const float GameplayPaused = 0.2f;
        public const float GameplayAmbienceStart = 0.4f;
        /// <summary>
        /// A quarter of the 0.4 start level.
        /// </summary>
        public const float GameplayAmbienceDefault = 0.1f;
        public const float Victory = 0.55f;
        public const float Death = 0.65f;
        /// <summary>
        /// Already the top of the 0..1 range, so it leaves no headroom.
        /// </summary>
        public const float Results = 1.0f;
        public const float Credits = 0.3f;
        public const float WorkbenchHum = 0.4f;
    }
}
