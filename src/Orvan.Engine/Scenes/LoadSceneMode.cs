namespace Orvan.Engine;

public enum LoadSceneMode
{
    /// <summary>Unload every scene (but the kept-alive objects) and load this one alone.</summary>
    Single,
    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
