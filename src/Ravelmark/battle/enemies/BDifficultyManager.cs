using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The gameplay scene's difficulty: which enemy kind comes next, drawn from the spawn-weight row that the saved
/// row position points at, and how much enemies are scaled, read from the difficulty curve at the saved curve
/// position. Both positions live in the player profile (<see cref="PlayerManager.DifficultyWeightIndex"/>,
/// <see cref="PlayerManager.DifficultyCurveValue"/>) and rise with every defeated enemy lead; nothing here
/// saves, the next save of the profile carries them. One per gameplay scene, rebuilt with every load of it.
/// </summary>
public sealed class BDifficultyManager : Component
{
    // Positions are kept to this many decimals after each step. Summed in single precision, thirty steps of 0.1
    // come to 2.9999993 and a hundred steps of 0.01 to 0.9999993, so without it the row would move one defeat
    // late from the thirtieth defeat on and the curve would need a 101st defeat to reach its end.
    private const int PositionDecimals = 4;

    private static readonly EnemyType[] Kinds = Utilities.GetValues<EnemyType>();

    /// <summary>The spawn-weight rows, from the start of the game onward; never empty.</summary>
    internal readonly EnemyWeight[] difficultyWeights;

    /// <summary>Maps the curve position 0..1 to the extra difficulty.</summary>
    internal readonly DifficultyCurve difficultyCurve;

    /// <summary>The current spawn-weight row, one entry per kind in kind order (the order the pick walks).</summary>
    internal readonly KeyValuePair<EnemyType, float>[] weights;

    /// <summary>The curve's value at position 1, taken on waking.</summary>
    internal float maxValueInDifficultyCurve;

    /// <summary>A manager with the game's own weight rows and curve.</summary>
    public BDifficultyManager()
        : this(DifficultyRows.WeightRows, DifficultyRows.Curve)
    {
    }

    /// <summary>
    /// A manager with the given weight rows (copied) and curve. An empty row list is logged and replaced by
    /// one row of equal weights for the five ordinary kinds; a missing row reads as all zeros.
    /// </summary>
    public BDifficultyManager(IReadOnlyList<EnemyWeight> _difficultyWeights, DifficultyCurve _difficultyCurve)
    {
        ArgumentNullException.ThrowIfNull(_difficultyWeights);
        ArgumentNullException.ThrowIfNull(_difficultyCurve);
        difficultyCurve = _difficultyCurve;
        if (_difficultyWeights.Count == 0)
        {
            Log.Error("The difficulty has no spawn-weight rows; using equal weights for the ordinary enemies.");
            difficultyWeights = [new EnemyWeight(1f, 1f, 1f, 1f, 1f, 0f)];
        }
        else
        {
            difficultyWeights = new EnemyWeight[_difficultyWeights.Count];
            for (var i = 0; i < difficultyWeights.Length; i++)
            {
                var row = _difficultyWeights[i];
                if (row == null)
                {
                    Log.Error($"Spawn-weight row {i} is missing; it reads as all zeros.");
                    row = new EnemyWeight(0f, 0f, 0f, 0f, 0f, 0f);
                }

                difficultyWeights[i] = row;
            }
        }

        weights = new KeyValuePair<EnemyType, float>[Kinds.Length];
        ClearWeights();
    }

    /// <summary>The gameplay scene's manager: set when one wakes, cleared when it is destroyed.</summary>
    public static BDifficultyManager? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// The scaling in force for an enemy that starts now: the scene manager's, or none at all while there is no
    /// manager (a scene without difficulty).
    /// </summary>
    public static EnemyScaling CurrentScaling => Instance is { IsAlive: true } manager ? manager.Scaling : EnemyScaling.None;

    /// <summary>The number of spawn-weight rows.</summary>
    public int RowCount => difficultyWeights.Length;

    /// <summary>The row the saved row position points at, held within the rows.</summary>
    public int CurrentRow => RowFor(PlayerManager.DifficultyWeightIndex, difficultyWeights.Length);

    /// <summary>
    /// The next enemy kind, drawn with one random value over the current row (first kind in kind order whose
    /// running sum reaches the draw). A row of all zeros always gives <see cref="EnemyType.Scuba"/>.
    /// </summary>
    public EnemyType EnemyToSpawn => Utilities.GetWeightedRandomItem(weights);

    /// <summary>The curve's value at the saved curve position: the extra difficulty now.</summary>
    public float CurveValue => difficultyCurve.Evaluate(PlayerManager.DifficultyCurveValue);

    /// <summary>Factor on an enemy's raw attack stat: curve + 1.</summary>
    public float DamageModifier => GetDamageModifier(CurveValue);

    /// <summary>Factor on an enemy's maximum health: curve + 1, halved while easy enemies remain in the run.</summary>
    public float HealthModifier => GetHealthModifier(CurveValue, BGameplayInit.EasyEnemies);

    /// <summary>Factor on an enemy's maximum stamina: curve × 0.5 + 1.</summary>
    public float StaminaModifier => GetStaminaModifier(CurveValue);

    /// <summary>Factor on an enemy's speed: 1 where the curve is 0, 1.5 where it reaches its value at position 1.</summary>
    public float SpeedModifier => GetSpeedModifier(CurveValue, maxValueInDifficultyCurve);

    /// <summary>The four factors together, read now.</summary>
    public EnemyScaling Scaling
    {
        get
        {
            var curve = CurveValue;
            return new EnemyScaling(
                GetHealthModifier(curve, BGameplayInit.EasyEnemies),
                GetStaminaModifier(curve),
                GetDamageModifier(curve),
                GetSpeedModifier(curve, maxValueInDifficultyCurve));
        }
    }

    /// <summary>The damage factor for a curve value: curve + 1.</summary>
    public static float GetDamageModifier(float _curveValue) => _curveValue + 1f;

    /// <summary>The health factor for a curve value: curve + 1, halved when <paramref name="_easyEnemies"/> is above 0.</summary>
    public static float GetHealthModifier(float _curveValue, int _easyEnemies)
    {
        var modifier = _curveValue + 1f;
        return _easyEnemies > 0 ? modifier * 0.5f : modifier;
    }

    /// <summary>The stamina factor for a curve value: curve × 0.5 + 1.</summary>
    public static float GetStaminaModifier(float _curveValue) => (_curveValue * 0.5f) + 1f;

    /// <summary>
    /// The speed factor for a curve value: curve ÷ (2 × the curve's value at position 1) + 1. A curve whose value
    /// at position 1 is not above 0 cannot set the pace, so the factor is then 1.
    /// </summary>
    public static float GetSpeedModifier(float _curveValue, float _maxValueInDifficultyCurve)
    {
        if (!float.IsFinite(_maxValueInDifficultyCurve) || _maxValueInDifficultyCurve <= 0f)
        {
            return 1f;
        }

        return (_curveValue / (2f * _maxValueInDifficultyCurve)) + 1f;
    }

    /// <summary>
    /// One difficulty step, taken each time the enemy lead dies: the curve position rises by
    /// <see cref="DesignValues.WorldGenerator.DifficultyStep"/> × the debug score multiplier (clamped to 0..1),
    /// the row position by <see cref="DesignValues.WorldGenerator.DifficultyWeightStep"/> (clamped to the rows),
    /// both kept to four decimals so the steps add up exactly, and the current row is read again. A saved
    /// position that is not a finite number starts again from 0. Writes the profile; does not save.
    /// </summary>
    public void IncrementDifficulty()
    {
        var curvePosition = ReadSaved(PlayerManager.DifficultyCurveValue, "curve position");
        curvePosition += DesignValues.WorldGenerator.DifficultyStep * ProfileHooks.CurrentScoreModifier;
        PlayerManager.DifficultyCurveValue = Math.Clamp(MathF.Round(curvePosition, PositionDecimals), 0f, 1f);

        var rowPosition = ReadSaved(PlayerManager.DifficultyWeightIndex, "row position");
        rowPosition += DesignValues.WorldGenerator.DifficultyWeightStep;
        PlayerManager.DifficultyWeightIndex = Math.Clamp(MathF.Round(rowPosition, PositionDecimals), 0f, difficultyWeights.Length - 1);

        RebuildRow();
    }

    /// <summary>The weighted pick with a given r in 0..1 instead of a fresh draw.</summary>
    internal EnemyType GetEnemyToSpawn(float _r) => Utilities.GetWeightedRandomItem(weights, _r);

    /// <summary>Restores the program-start state: no manager.</summary>
    internal static void ResetStatics() => Instance = null;

    /// <summary>
    /// The row for a row position: its whole part, held within 0 .. rows − 1; a position that is not a number
    /// gives row 0.
    /// </summary>
    internal static int RowFor(float _rowPosition, int _rowCount)
    {
        if (float.IsNaN(_rowPosition) || _rowPosition <= 0f)
        {
            return 0;
        }

        var last = _rowCount - 1;
        if (_rowPosition >= last)
        {
            return last;
        }

        return (int)_rowPosition;
    }

    protected override void Awake()
    {
        Instance = this;
        maxValueInDifficultyCurve = difficultyCurve.Evaluate(1f);
        if (maxValueInDifficultyCurve <= 0f)
        {
            Log.Error($"The difficulty curve is {maxValueInDifficultyCurve} at its end; enemies will not speed up.");
        }

        // The row is read here as well as at start, so a pick made before this component's start (the scene's
        // start order is free) already walks the saved row.
        RebuildRow();
    }

    protected override void Start()
    {
        ClearWeights();
        RebuildRow();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static float ReadSaved(float value, string what)
    {
        if (float.IsFinite(value))
        {
            return value;
        }

        Log.Warning($"The saved difficulty {what} was {value}; starting it again from 0.");
        return 0f;
    }

    private void ClearWeights()
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            weights[i] = new KeyValuePair<EnemyType, float>(Kinds[i], 0f);
        }
    }

    private void RebuildRow()
    {
        var saved = PlayerManager.DifficultyWeightIndex;
        var last = difficultyWeights.Length - 1;
        if (!(saved >= 0f && saved < last + 1))
        {
            Log.Warning($"The saved difficulty row position {saved} lies outside rows 0..{last}; using row {RowFor(saved, difficultyWeights.Length)}.");
        }

        var row = difficultyWeights[RowFor(saved, difficultyWeights.Length)];
        for (var i = 0; i < Kinds.Length; i++)
        {
            weights[i] = new KeyValuePair<EnemyType, float>(Kinds[i], row[Kinds[i]]);
        }
    }
}
