namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>The small canvas components scenes attach to interface objects.</summary>
public sealed class CanvasComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 4);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_world_canvas_twice_as_far_from_the_camera_is_twice_as_large()
    {
        var camera = new SceneObject("Camera") { Position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var near = new SceneObject("Near") { Position = new Vector3(1, 2, 0) }.AddComponent<WorldSpaceCanvas>();
        var far = new SceneObject("Far") { Position = new Vector3(1, 2, 10) }.AddComponent<WorldSpaceCanvas>();
        near.UpdateTransform(camera);
        far.UpdateTransform(camera);
        Assert.Equal(new Vector3(10), near.Object.LocalScale);
        Assert.Equal(new Vector3(20), far.Object.LocalScale);
        near.UpdateTransform(null);
        Assert.Equal(new Vector3(10), near.Object.LocalScale);
    }

    [Fact]
    public void Only_the_phone_flag_moves_a_rectangle_when_it_wakes()
    {
        RectTransform Placed(bool mobile)
        {
            var obj = new SceneObject("Row");
            var rect = obj.AddComponent<RectTransform>();
            obj.AddComponent<PlatformAdjustRectTransform>(p =>
            {
                p.ApplyOnForSteam = true;
                p.ApplyOnForMobile = mobile;
                p.NewAnchorPosition = new Vector2(30, -40);
            });
            return rect;
        }
        var phone = Placed(true);
        var desk = Placed(false);
        _host.Step(1);
        Assert.Equal((new Vector2(30, -40), Vector2.Zero), (phone.AnchoredPosition, desk.AnchoredPosition));
    }
}
