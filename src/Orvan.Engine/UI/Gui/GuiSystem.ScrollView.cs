using System.Numerics;

namespace Orvan.Engine.UI;

public sealed partial class GuiSystem
{
    private readonly ScrollFrame[] m_Scrolls = new ScrollFrame[MaxDepth];
    private int m_ScrollDepth;

    /// <summary>
    /// Opens a scroll view: controls drawn until <see cref="EndScrollView"/> are placed in
    /// <paramref name="content"/>'s space, shifted by <paramref name="scroll"/>, and cut to the
    /// view. When the content is taller than the view a vertical bar takes
    /// <see cref="GuiSkin.scrollBarWidth"/> on the right. The wheel over the view, dragging the
    /// bar, and dragging the content where no control took the press all scroll it. Returns the
    /// scroll position to keep for the next frame, kept within the content.
    /// </summary>
    public Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect content)
    {
        RequirePass(nameof(BeginScrollView));
        if (m_ScrollDepth == MaxDepth) throw new InvalidOperationException($"Scroll views nest {MaxDepth} deep at most.");
        int id = NextControlId();
        var screen = ToScreen(position);
        Record(screen);
        AddArea(screen);

        float viewHeight = screen.height;
        bool bar = content.height > viewHeight;
        float barWidth = bar ? MathF.Min(skin.scrollBarWidth, screen.width) : 0f;
        var view = new Rect(screen.x, screen.y, screen.width - barWidth, viewHeight);
        float maxY = MathF.Max(0, content.height - viewHeight);
        float maxX = MathF.Max(0, content.width - view.width);
        var track = new Rect(view.xMax, screen.y, barWidth, viewHeight);
        float thumbHeight = bar ? MathF.Min(viewHeight, MathF.Max(skin.minThumbHeight, viewHeight * viewHeight / content.height)) : viewHeight;
        float travel = MathF.Max(1f, viewHeight - thumbHeight);

        scroll.Y = Clamp(scroll.Y, maxY);
        scroll.X = Clamp(scroll.X, maxX);
        if (enabled && m_Wheel != 0 && Hover(screen)) scroll.Y = Clamp(scroll.Y - m_Wheel * skin.wheelStep, maxY);

        if (bar && FreePressOver(track))
        {
            TakePress(id, ActivePart.Bar);
            float thumbTop = track.y + travel * (maxY > 0 ? scroll.Y / maxY : 0);
            // A press off the thumb brings the thumb's middle under the pointer, then drags from there.
            if (m_Mouse.Y < thumbTop || m_Mouse.Y >= thumbTop + thumbHeight)
                scroll.Y = Clamp((m_Mouse.Y - track.y - thumbHeight * 0.5f) / travel * maxY, maxY);
            m_DragMouse = m_Mouse;
            m_DragScroll = scroll.Y;
        }
        else if (m_Active == id && m_Down)
        {
            m_ActiveSeen = true;
            float moved = m_Mouse.Y - m_DragMouse.Y;
            if (m_ActivePart == ActivePart.Bar) scroll.Y = Clamp(m_DragScroll + moved / travel * maxY, maxY);
            else if (m_ActivePart == ActivePart.Content) scroll.Y = Clamp(m_DragScroll - moved, maxY);
        }
        else if (m_Active == id)
        {
            m_ActiveSeen = true;
        }

        DrawBackground(screen, skin.scrollView, State.Normal);
        if (bar)
        {
            DrawBackground(track, skin.verticalScrollbar, State.Normal);
            var thumb = new Rect(track.x, track.y + travel * (maxY > 0 ? scroll.Y / maxY : 0), track.width, thumbHeight);
            bool dragging = m_Active == id && m_ActivePart == ActivePart.Bar;
            var state = dragging ? State.Active : enabled && m_Active == 0 && Hover(thumb) ? State.Hover : State.Normal;
            DrawBackground(thumb, skin.verticalScrollbarThumb, state);
        }

        m_Scrolls[m_ScrollDepth++] = new ScrollFrame(id, view, scroll.Y);
        PushClip(view, new Vector2(view.x - content.x - scroll.X, view.y - content.y - scroll.Y));
        return scroll;
    }

    /// <summary>Closes the scroll view opened last.</summary>
    public void EndScrollView()
    {
        RequirePass(nameof(EndScrollView));
        if (m_ScrollDepth == 0) throw new InvalidOperationException("EndScrollView without a BeginScrollView.");
        var frame = m_Scrolls[--m_ScrollDepth];
        PopClip();
        // Only now is it known that no control inside took the press: then it drags the content.
        if (FreePressOver(frame.view))
        {
            TakePress(frame.id, ActivePart.Content);
            m_DragMouse = m_Mouse;
            m_DragScroll = frame.scrollY;
        }
    }

    private static float Clamp(float value, float max) => float.IsFinite(value) ? Math.Clamp(value, 0, max) : 0;

    private readonly record struct ScrollFrame(int id, Rect view, float scrollY);
}
