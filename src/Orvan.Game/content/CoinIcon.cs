using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The coin of the gold counter, the prices and the rewards. It is drawn gold rather than white to
/// be tinted, because a coin is always gold: a darker rim, a lighter face with an engraved ring and a shine.
/// </summary>
public static class CoinIcon
{
    private static readonly Color s_Rim = new(0.78f, 0.5f, 0.08f);
    private static readonly Color s_Face = new(1f, 0.8f, 0.22f);
    private static readonly Color s_Engraving = new(0.88f, 0.6f, 0.12f);
    private static readonly Color s_Shine = new(1f, 0.95f, 0.7f);

    /// <summary>The coin in a square of <paramref name="size"/> pixels, painted once per size.</summary>
    public static Sprite Get(int size = 128) => SpriteFactory.Painted("coin", size, Paint);

    private static void Paint(SpriteCanvas c)
    {
        c.Fill(p => Sdf.Circle(p, 0.95f), s_Rim);
        c.Fill(p => Sdf.Circle(p - new Vector2(0f, 0.04f), 0.8f), s_Face);
        c.Fill(p => Sdf.Ring(p - new Vector2(0f, 0.04f), 0.6f, 0.035f), s_Engraving);
        c.Fill(p => Sdf.Segment(p, new(-0.42f, 0.38f), new(-0.18f, 0.56f), 0.07f), s_Shine);
    }
}
