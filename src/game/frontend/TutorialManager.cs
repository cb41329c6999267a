namespace Tarnmoor.Frontend;

/// <summary>The tutorial's scrolls and banners; a scene change closes the timed banner.</summary>
public sealed partial class TutorialManager : SingletonComponent<TutorialManager>
{
    /// <summary>The timed banner's root, shown over play for a few seconds.</summary>
    public SceneObject? TimedTutorialRoot;

    public void CloseTimedTutorial() => TimedTutorialRoot?.SetActive(false);
}
