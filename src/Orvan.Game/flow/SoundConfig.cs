/*
 * Holds one nullable clip per sound; SoundController.Play returns early when its source has no
 * clip, so an unset field means silence.
 */
using Orvan.Engine;

namespace Orvan;

/// <summary>The sound clips of the game.</summary>
public sealed class SoundConfig : BaseConfig
{
    public AudioClip? background;
    public AudioClip? clickBtn;
    public AudioClip? soundWin;
    public AudioClip? soundLose;
    public AudioClip? soundBooster;
    public AudioClip? carHit;
    public AudioClip? carRun;
    public AudioClip? personEnterCar;
    public AudioClip? coinFly;
    public AudioClip? openChest;
}
