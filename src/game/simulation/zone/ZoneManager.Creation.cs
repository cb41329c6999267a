/*
 * Instantiates templates and parents each result under the zone root that matches its components,
 * which is where the zone's searches look for it.
 */
namespace Tarnmoor.Server;

public sealed partial class ZoneManager
{
    public SceneObject CreateFromTemplate(Template template)
    {
        var instance = template.Instantiate();
        InsertToZone(instance);
        return instance;
    }

    public T? CreateFromTemplateAndGetComponent<T>(Template template)
        where T : class => CreateFromTemplate(template).GetComponent<T>();

    /// <summary>Creatures go under the creature root, items under the ground root, everything else aside.</summary>
    public void InsertToZone(SceneObject instance)
    {
        // The creature test comes first, so an object carrying both components goes under the
        // creature root.
        var parent =
            instance.GetComponent<CreatureClientObject>() is not null ? CreaturesRoot
            : instance.GetComponent<ItemClientObject>() is not null ? GroundItemsRoot
            : OtherInstances;
        instance.SetParent(parent, keepWorld: true);
    }
}
