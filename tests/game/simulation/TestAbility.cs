namespace Tarnmoor.Game.Tests.Simulation;

public static class TestAbility
{
    /// <summary>
    /// Registers an ability template: its data, the behaviour components <paramref name="addBehaviour"/> puts on, and
    /// the ability object. Returns the template's own data.
    /// </summary>
    public static AbilityData Register(string path, Action<AbilityData> setUp, Action<SceneObject> addBehaviour)
    {
        Templates.Register(
            path,
            root =>
            {
                root.AddComponent<AbilityData>(a =>
                {
                    a.TemplatePath = path;
                    setUp(a);
                });
                addBehaviour(root);
                root.AddComponent<Ability>();
            }
        );
        return Templates.Load(path)!.Dormant.GetComponent<AbilityData>()!;
    }
}
