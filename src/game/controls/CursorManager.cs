namespace Tarnmoor.Controls;

/// <summary>The mouse cursor's picture: the pointer over menus, the target where the game asks for one.</summary>
public sealed class CursorManager : SingletonComponent<CursorManager>
{
    public enum CursorId
    {
        Pointer = 0,
        Target = 1,
    }

    /// <summary>A cursor picture and the point of it that clicks, in picture pixels from the top left.</summary>
    public sealed class CursorTextureData
    {
        public Texture? Texture;
        public Vector2 Hotspot;
    }

    public CursorTextureData PointerCursor = new();
    public CursorTextureData TargetCursor = new();

    protected override void OnWake()
    {
        base.OnWake();
        Apply(PointerCursor);
    }

    public void SetCursor(CursorId id)
    {
        if (id == CursorId.Target)
            Apply(TargetCursor);
        else if (id == CursorId.Pointer)
            Apply(PointerCursor);
    }

    private static void Apply(CursorTextureData cursor) =>
        Display.Cursor = cursor.Texture is { } texture ? (texture, cursor.Hotspot) : null;
}
