namespace _OrvanModules;

/// <summary>The errors the cheat menu raises on purpose, to try the error reporting.</summary>
public enum CheatCodeExceptionType
{
    Exception = 0,
    OutOfRange = 1,
    Null = 2,
}
