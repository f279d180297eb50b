namespace Tumblewick.Game;

/// <summary>Tells analytics how the level goes, under the premium story's events while one is played.</summary>
internal static class LevelReport
{
    private static bool IsPremium => PremiumStoryController.Instance.IsInStoryMode;

    private static int Level => GameState.Instance.CurrentLevel;

    // A profile that arrives during the level moves the current level to the frontier, and the level plays on.
    private static int LevelInPlay => GameState.Instance.tempCurrentLevel;

    public static void Started()
    {
        if (IsPremium)
            AnalyticCore.Instance.CastPremiumStart(Level);
        else
            AnalyticCore.Instance.CastLevelStart(Level);
    }

    public static void Failed()
    {
        var percentPassed = (int)((float)LevelController.CurrentStage / LevelController.StagesCount * 100);
        if (IsPremium)
            AnalyticCore.Instance.CastPremiumFail(LevelInPlay, percentPassed, GameState.LevelTime);
        else
            AnalyticCore.Instance.CastLevelFail(LevelInPlay, percentPassed, GameState.LevelTime);
    }

    public static void Continued()
    {
        if (IsPremium)
            AnalyticCore.Instance.CastPremiumContinue(LevelInPlay, GameState.LevelTime);
        else
            AnalyticCore.Instance.CastLevelContinue(LevelInPlay, GameState.LevelTime);
    }

    /// <summary>A fault in the level's content: logged, and reported so that its author hears of it.</summary>
    public static void ContentError(string text)
    {
        Log.Error(text);
        AnalyticCore.Instance.CastError("Error", text);
    }
}
