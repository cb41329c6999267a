namespace Tarnmoor.Frontend;

/// <summary>A vertical layout and the spacing the main menu gives it when it wakes (phones get roomier lists).</summary>
public sealed class AdjustVerticalHeightOnLayoutsForMobile
{
    public VerticalLayoutGroup? VerticalLayout;
    public float NewValue;
}

/// <summary>Moves its rectangle to <see cref="NewAnchorPosition"/> on a phone; the other platforms' flags are kept
/// for the record and do nothing.</summary>
public sealed class PlatformAdjustRectTransform : Component
{
    public bool ApplyOnForSwitch;
    public bool ApplyOnForXbox;
    public bool ApplyOnForPS4;
    public bool ApplyOnForSteam;
    public bool ApplyOnForMobile;
    public Vector2 NewAnchorPosition;

    protected override void Wake()
    {
        if (ApplyOnForMobile && GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = NewAnchorPosition;
    }
}

/// <summary>Gives the canvas on its object the interface camera and a render mode when it wakes.</summary>
public sealed class AssignCanvasSingletonCamera : Component
{
    public CanvasRenderMode RenderModeToUse;

    protected override void Wake()
    {
        if (GetComponent<Canvas>() is not { } canvas)
            return;
        canvas.WorldCamera = WorldCameraManager.Instance?.UICameraRef;
        canvas.RenderMode = RenderModeToUse;
    }
}

/// <summary>Gives the canvas on its object the world camera when it wakes; the render mode is left alone.</summary>
public sealed class AssignWorldCameraCanvas : Component
{
    protected override void Wake()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.WorldCamera = WorldCameraManager.Instance?.CameraRef;
    }
}

/// <summary>A canvas in the world that keeps its apparent size: its scale grows with its distance along the view.</summary>
public sealed class WorldSpaceCanvas : Component
{
    public float scale = 1;

    protected override void LateUpdate() => UpdateTransform(WorldCameraManager.Instance?.CameraRef);

    public void UpdateTransform(Camera? camera)
    {
        if (camera is null)
            return;
        // The cameras look along +z and never turn, so facing the camera keeps the canvas unrotated.
        var depth = Object.Position.Z - camera.Object.Position.Z;
        Object.LocalScale = new Vector3(scale * depth, scale * depth, scale * depth);
    }
}
