namespace Orvan;

/// <summary>The tabs of the main screen's bottom bar; 0 names no tab.</summary>
public enum TabType
{
    Tab2 = 1,
    Home = 2,
    Tab4 = 3,
    Tab5 = 4,
}
