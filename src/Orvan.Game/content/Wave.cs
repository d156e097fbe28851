namespace Orvan.Content;

/// <summary>Wave shapes of the sound synthesiser. All are band-limited enough to sound clean at 44.1 kHz.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    /// <summary>A rounded square: hollow, like a toy horn.</summary>
    Square,
    /// <summary>A few harmonics of a saw: buzzy, for engines and creaks.</summary>
    Saw,
    /// <summary>A sine with two soft overtones: a plucked or bell-like note.</summary>
    Soft,
}
