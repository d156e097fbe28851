using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The cheat menu's frame-time overlay: a smoothed frame time and its rate ("16.7 ms (60 fps)") in
/// a strip across the screen, white over a black copy two pixels up and left so it reads on any
/// background. The strip is as tall as 2% of the screen and its top sits <see cref="topOffset"/>
/// of the screen height down. Texts are cached by their shown values, so it allocates nothing
/// once the numbers it shows have been seen.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    public const int SORTING_ORDER = 32000;
    private const float Smoothing = 0.1f;
    private const int ShadowOffset = 2;
    private const int MaxCachedTexts = 4096;

    /// <summary>Fraction of the screen height at which the strip's top edge sits.</summary>
    public static float topOffset;

    private static readonly Dictionary<(long ms, long fps), string> s_Texts = new(256);

    /// <summary>Smoothed unscaled frame time in seconds.</summary>
    public float deltaTime;

    private Canvas? m_Canvas;
    private Text? m_Shadow;
    private Text? m_Label;
    private int m_LaidOutWidth = -1, m_LaidOutHeight = -1;
    private float m_LaidOutOffset = float.NaN;

    /// <summary>The strip in screen pixels (origin bottom left): full width, 2% of the height tall.</summary>
    public static Rect GetRect(int screenWidth, int screenHeight)
    {
        int h = GetFontSize(screenHeight);
        float top = topOffset * screenHeight;
        return new Rect(0, screenHeight - top - h, screenWidth, h);
    }

    /// <summary>Where the black copy goes: the strip moved up and left by the border width plus one.</summary>
    public static Rect GetShadowRect(int screenWidth, int screenHeight)
    {
        var r = GetRect(screenWidth, screenHeight);
        return new Rect(r.x - ShadowOffset, r.y + ShadowOffset, r.width, r.height);
    }

    /// <summary>The strip's height and the text's size: 2% of the screen height, in whole pixels.</summary>
    public static int GetFontSize(int screenHeight) => screenHeight * 2 / 100;

    /// <summary>"{ms:0.0} ms ({fps:0.} fps)" for a frame time, from the cache when those figures were shown before.</summary>
    public static string GetText(float frameSeconds)
    {
        double ms = frameSeconds * 1000.0;
        double fps = 1.0 / frameSeconds;
        long msKey = (long)Math.Round(ms * 10, MidpointRounding.AwayFromZero);
        long fpsKey = double.IsFinite(fps) ? (long)Math.Round(fps, MidpointRounding.AwayFromZero) : long.MaxValue;
        if (s_Texts.TryGetValue((msKey, fpsKey), out var text)) return text;
        double shownFps = fpsKey == long.MaxValue ? fps : fpsKey;
        text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", msKey / 10.0, shownFps);
        if (s_Texts.Count >= MaxCachedTexts) s_Texts.Clear();
        s_Texts[(msKey, fpsKey)] = text;
        return text;
    }

    /// <summary>The text for the current smoothed frame time.</summary>
    public string text => GetText(deltaTime);

    protected override void OnEnable()
    {
        if (m_Canvas is not null && !m_Canvas.IsDestroyed) m_Canvas.sceneObject.SetActive(true);
    }

    protected override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * Smoothing;

    protected override void LateUpdate()
    {
        if (EngineObject.IsNull(m_Canvas)) BuildLabels();
        var screen = EngineLoop.Require().Screen;
        if (screen.width != m_LaidOutWidth || screen.height != m_LaidOutHeight || topOffset != m_LaidOutOffset)
            Place(screen.width, screen.height);
        var shown = text;
        m_Label!.text = shown;
        m_Shadow!.text = shown;
    }

    protected override void OnDisable()
    {
        if (m_Canvas is not null && !m_Canvas.IsDestroyed) m_Canvas.sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_Canvas is not null) EngineObject.Destroy(m_Canvas.sceneObject);
    }

    /// <summary>An overlay canvas of its own in screen pixels (no scaler), above every other.</summary>
    private void BuildLabels()
    {
        var canvasObj = UIObject.Create("ShowFPS Canvas");
        m_Canvas = canvasObj.AddComponent<Canvas>();
        m_Canvas.sortingOrder = SORTING_ORDER;
        m_Shadow = CreateLabel("Shadow", canvasObj.transform, Color.black);
        m_Label = CreateLabel("Label", canvasObj.transform, Color.white);
        m_LaidOutWidth = -1;
    }

    private static Text CreateLabel(string name, Transform parent, Color color)
    {
        var obj = UIObject.Create(name, parent);
        var label = obj.AddComponent<Text>();
        label.alignment = TextAnchor.UpperLeft;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.color = color;
        return label;
    }

    private void Place(int width, int height)
    {
        m_LaidOutWidth = width;
        m_LaidOutHeight = height;
        m_LaidOutOffset = topOffset;
        int size = GetFontSize(height);
        PlaceLabel(m_Shadow!, GetShadowRect(width, height), height, size);
        PlaceLabel(m_Label!, GetRect(width, height), height, size);
    }

    /// <summary>Anchors the label to the canvas's top left corner, so its rectangle is the screen rectangle given.</summary>
    private static void PlaceLabel(Text label, Rect screenRect, int screenHeight, int fontSize)
    {
        var topLeft = new Vector2(0, 1);
        float top = screenRect.y + screenRect.height;
        label.rectTransform.Place(topLeft, topLeft, topLeft, new Vector2(screenRect.x, top - screenHeight), new Vector2(screenRect.width, screenRect.height));
        label.fontSize = Math.Max(1, fontSize);
    }
}
