namespace Orvan.Engine.UI;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, like a clock hand.</summary>
    Radial360,
}

/// <summary>Values of <see cref="Image.fillOrigin"/> for <see cref="FillMethod.Horizontal"/>.</summary>
public enum OriginHorizontal { Left, Right }

/// <summary>Values of <see cref="Image.fillOrigin"/> for <see cref="FillMethod.Vertical"/>.</summary>
public enum OriginVertical { Bottom, Top }

/// <summary>Values of <see cref="Image.fillOrigin"/> for <see cref="FillMethod.Radial360"/>: where the sweep starts.</summary>
public enum Origin360 { Bottom, Right, Top, Left }
