namespace Tarnmoor.Sandbox;

/// <summary>What an authoring scene shows behind itself.</summary>
public enum BackgroundRenderId
{
    None = 0,
    Color = 1,
    Scene = 2,
}

/// <summary>Marks a control of the authoring library.</summary>
public sealed class UIEditorLibraryControl : Component
{
    public string DisplayName = "New Control";
}

/// <summary>An authoring scene's background.</summary>
public sealed class UIEditorSceneSettings : Component
{
    public Camera? BackgroundCamera;
    public BackgroundRenderId BackgroundRender = BackgroundRenderId.Color;
    public Color BackgroundColor = new(0.25f, 0.25f, 0.25f, 1f);
}

/// <summary>How the authoring tools offer an object for building.</summary>
public sealed class WorldObjectEditorCreationParamsScript : Component
{
    public bool IsAvailableInTileWindow = true;
    public float GridX;
    public float GridY;
    public bool IsAvailableToBuild;
}
