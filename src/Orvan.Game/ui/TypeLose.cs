namespace Orvan;

/// <summary>Which lose screen is shown: the offer of one more space, or the plain failure when every space is already open.</summary>
public enum TypeLose
{
    KeepPlaying = 0,
    LevelFailed = 1,
}
