using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>Plays a list of sprites as a looping flip-book on the image of its object.</summary>
public sealed class LoopFrames : Behaviour
{
    public int fps = 60;
    public List<Sprite> listFrames = [];
    private int m_Count;
    private Image? m_Image;
    private double m_LastTime;

    protected override void Start() => m_Image = GetComponent<Image>();

    protected override void Update()
    {
        if (listFrames is null || listFrames.Count == 0) return;
        if (Time.time - m_LastTime < 1f / fps) return;
        m_LastTime = Time.time;
        int index = m_Count % listFrames.Count;
        m_Count = index + 1;
        if (m_Image is not null) m_Image.sprite = listFrames[index];
    }
}
