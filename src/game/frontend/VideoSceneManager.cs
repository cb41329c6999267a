using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// Drives a story scene played by one authored animation: the player may end it with accept where
/// <see cref="StoryExitDriver{T}.ManuallyEndThis"/> allows, the animation ends it otherwise, and it leaves once, the
/// way every story does.
/// </summary>
public sealed class VideoSceneManager : StoryExitDriver<VideoSceneManager>
{
    protected override IEnumerator DelayExit()
    {
        yield return null;
        StoryFlow.Leave(this, PlayFirstGame, LoadVillageOnEndOfOutro);
    }
}
