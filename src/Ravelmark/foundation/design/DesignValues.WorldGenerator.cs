using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>Counts and odds of the room chain generator.</summary>
    public static class WorldGenerator
    {
        /// <summary>Chance that a room gets a secret side room.</summary>
        public const float SpecialRoomSpawnChance = 0f;

        /// <summary>Chance that a side room holds a time pickup instead of coins.</summary>
        public const float TimeShardSpawnChance = 0.05f;

        /// <summary>Step of the difficulty weight row position.</summary>
        public const float DifficultyWeightStep = 0.1f;

        /// <summary>Step of the difficulty curve position.</summary>
        public const float DifficultyStep = 0.01f;

        /// <summary>Rooms before the first earn station of a run.</summary>
        public const int RoomsTillFirstEarnStation = 10;

        /// <summary>Coins in an ordinary room, 1 to 2.</summary>
        public static readonly RandomRangedValue GoldCountRegular = new(1, 2);

        /// <summary>Coins in a secret room, 5 to 8.</summary>
        public static readonly RandomRangedValue GoldCountSpecial = new(5, 8);

        /// <summary>Odds of the number of empty rooms before the next enemy, walked in this order.</summary>
        public static readonly WeightTable<int> EnemySpawnWeights = new((0, 1f), (1, 2.5f), (2, 1f));

        /// <summary>Rooms between earn stations, 25 to 40.</summary>
        public static readonly RandomRangedValue RoomsTillEarnStation = new(25, 40);

        /// <summary>Rooms between heal stations, 15 to 30.</summary>
        public static readonly RandomRangedValue RoomsTillHealStation = new(15, 30);

        /// <summary>Rooms before the villain may appear, 15 to 20.</summary>
        public static readonly RandomRangedValue RoomsTilGrevil = new(15, 20);

        /// <summary>The number of rooms before the next enemy: 0, 1 or 2, drawn from <see cref="EnemySpawnWeights"/>.</summary>
        public static int GetRoomsForNextEnemy() => Utilities.GetWeightedRandomItem(EnemySpawnWeights);
    }
}
