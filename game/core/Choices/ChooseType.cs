namespace Tumblewick.Game;

/// <summary>The kinds of choice that a stage offers; the one unlocked by an advert counts as right.</summary>
public enum ChooseType
{
    CORRECT,
    WRONG,
    AD,
}
