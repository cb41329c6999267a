namespace Tarnmoor.Profile;

// Scene objects that belong to some platforms only, switched when they wake. This platform counts as mobile.

/// <summary>Activates every listed object, then deactivates the mobile-only ones.</summary>
public sealed class PlatformSceneObjectsEnableDisable : Component
{
    public SceneObject[] AvailableOnlyForSwitch = [];
    public SceneObject[] AvailableOnlyForXbox = [];
    public SceneObject[] AvailableOnlyForPS4 = [];
    public SceneObject[] AvailableOnlyForSteam = [];
    public SceneObject[] AvailableOnlyForMobile = [];

    protected override void Wake()
    {
        SceneObject[][] groups =
        [
            AvailableOnlyForSwitch,
            AvailableOnlyForXbox,
            AvailableOnlyForPS4,
            AvailableOnlyForSteam,
            AvailableOnlyForMobile,
        ];
        foreach (var group in groups)
        foreach (var listed in group)
            if (!listed.ActiveSelf)
                listed.SetActive(true);
        foreach (var listed in AvailableOnlyForMobile)
            listed.SetActive(false);
    }
}

/// <summary>Deactivates its own object unless it is marked for mobile.</summary>
public sealed class PlatformDisableSceneObjects : Component
{
    public bool AvailableOnlyForSwitch;
    public bool AvailableOnlyForXbox;
    public bool AvailableOnlyForPS4;
    public bool AvailableOnlyForSteam;
    public bool AvailableOnlyForMobile;

    protected override void Wake()
    {
        if (!AvailableOnlyForMobile)
            Object.SetActive(false);
    }
}

/// <summary>Deactivates its own object unless it is available on mobile; the other flags mean nothing here.</summary>
public sealed class SceneObjectPlatformActivator : Component
{
    public bool AvailableOnPC;
    public bool AvailableOnXbox;
    public bool AvailableOnPS4;
    public bool AvailableOnSwitch;
    public bool AvailableOnMobile;
    public bool ShouldBeDisabledIfPCGamepadIsConnected;
    public bool ShouldBeEnableIfPCGamepad;

    protected override void Wake()
    {
        if (!AvailableOnMobile)
            Object.SetActive(false);
    }
}
