namespace Tarnmoor.Presentation;

/// <summary>Base of every view of a world object. Views are told by the simulation and never change it.</summary>
public abstract class WorldClientObject : Component
{
    /// <summary>The child that holds the object's visuals; its first child carries the skeleton's renderer.</summary>
    public SceneObject? VisualsRoot;

    /// <summary>Set on templates whose art is drawn facing the other way.</summary>
    public bool FlipX;

    /// <summary>Art faces left at rest, so facing right is half a turn about y.</summary>
    public virtual void FaceDirection(CreatureForwardDirectionId id)
    {
        if (VisualsRoot is null)
            return;
        var right = id == CreatureForwardDirectionId.Right;
        VisualsRoot.RotationY = right != FlipX ? 180f : 0f;
    }

    public static void FaceDirection(SceneObject root, CreatureForwardDirectionId id) =>
        root.RotationY = id == CreatureForwardDirectionId.Right ? 180f : 0f;
}

/// <summary>The view of an item lying in the world.</summary>
public class ItemClientObject : WorldClientObject
{
    public ItemStateId State;
    public int Stack = 1;

    public ItemData? DataRef => Object.GetComponent<ItemData>();
}

public class SingleItemContainerClientObject : ItemClientObject;

public class ProjectileClientObject : WorldClientObject;

public class TreeClientObject : WorldClientObject;

public class EnviromentClientObject : WorldClientObject;

public class FieldClientObject : WorldClientObject;

public class SpawnerClientObject : WorldClientObject;

/// <summary>The view of a battle trigger: nothing to show in play.</summary>
public class TriggerClientObject : WorldClientObject
{
    /// <summary>An authoring aid: the trigger's name on the label of its second child.</summary>
    public void SetEditorOnlyValuesOnce()
    {
        if (Object.Children.Count > 1 && Object.Children[1].GetComponent<UIText>() is { } label)
            label.Text = Object.Name;
    }
}
