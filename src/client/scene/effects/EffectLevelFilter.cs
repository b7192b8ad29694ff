namespace Qorr;

/// <summary>Shows or hides three groups of an effect's objects by the effect quality level.</summary>
public sealed class EffectLevelFilter : Component
{
    /// <summary>The level of every filter that has none fixed.</summary>
    public static LevelType Level = LevelType.High;

    public Mode mode;
    public SceneObject?[]? middles;
    public SceneObject?[]? highs;
    public SceneObject?[]? aboveHighs;

    private LevelType fixedLevel = LevelType.None;
    private LevelType curShowLevel = LevelType.None;

    public enum LevelType
    {
        None = -1,
        Low,
        Middle,
        High,
        AboveHigh,
    }

    public enum Mode
    {
        /// <summary>A level shows its own group and those of the levels below.</summary>
        Simple,

        /// <summary>A level shows its own group alone.</summary>
        Complex,
    }

    /// <summary>The level of this one instance; <see cref="LevelType.None"/> follows <see cref="Level"/>.</summary>
    public LevelType FixedLevel
    {
        get => fixedLevel;
        set
        {
            bool changes = fixedLevel != value;
            fixedLevel = value;
            if (changes && IsRunning)
            {
                Refresh();
            }
        }
    }

    /// <summary>Refreshes the filters on active objects; the others catch up when they are enabled.</summary>
    public static void RefreshAll()
    {
        foreach (EffectLevelFilter filter in SceneSearch.FindComponents<EffectLevelFilter>())
        {
            filter.Refresh();
        }
    }

    public void Refresh()
    {
        LevelType level = fixedLevel == LevelType.None ? Level : fixedLevel;
        if (level == curShowLevel)
        {
            return;
        }

        if (mode == Mode.Simple)
        {
            setActives(middles, level >= LevelType.Middle);
            setActives(highs, level >= LevelType.High);
            setActives(aboveHighs, level >= LevelType.AboveHigh);
        }
        else if (level is >= LevelType.Low and <= LevelType.AboveHigh)
        {
            ShowOnly(level switch
            {
                LevelType.Middle => middles,
                LevelType.High => highs,
                LevelType.AboveHigh => aboveHighs,
                _ => null,
            });
        }

        curShowLevel = level;
    }

    /// <summary>Fixes the level of an effect, if it has a filter.</summary>
    internal static void Fix(SceneObject? effect, LevelType level)
    {
        if (effect.IsAlive)
        {
            effect.GetComponent<EffectLevelFilter>()?.FixedLevel = level;
        }
    }

    protected override void OnEnabled() => Refresh();

    private static void setActives(SceneObject?[]? group, bool active)
    {
        foreach (SceneObject? member in group.AsSpan())
        {
            if (member.IsAlive)
            {
                member.Active = active;
            }
        }
    }

    /// <summary>Hides first, so that an object that is in several groups ends up shown.</summary>
    private void ShowOnly(SceneObject?[]? shown)
    {
        foreach (SceneObject?[]? group in (ReadOnlySpan<SceneObject?[]?>)[middles, highs, aboveHighs])
        {
            if (group != shown)
            {
                setActives(group, false);
            }
        }

        setActives(shown, true);
    }
}
