namespace Orvan.Levels.Generation;

/// <summary>How the cars of a generated lot are arranged.</summary>
public enum LotShape
{
    /// <summary>Columns of about equal height.</summary>
    Block,

    /// <summary>Tall in the middle, short at the sides.</summary>
    Pyramid,

    /// <summary>Short in the middle, tall at the sides.</summary>
    Valley,

    /// <summary>A row of cars lying across the top of the columns.</summary>
    Bar,

    /// <summary>One of the others, drawn per level.</summary>
    Any,
}
