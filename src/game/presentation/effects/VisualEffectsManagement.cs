namespace Tarnmoor.Presentation;

/// <summary>
/// The effect pool of a scene. Copies of every effect template are made in advance; a request takes a free copy (or
/// makes one more), places it with depth equal to y and plays it; a finished effect is recycled, never destroyed.
/// </summary>
public sealed class VisualEffectsManagement : SingletonComponent<VisualEffectsManagement>
{
    /// <summary>Where pooled copies wait, far outside any arena.</summary>
    private static readonly Vector3 ParkingSpot = new(1000000f, 1000000f, 0f);

    public Template[] EffectTemplates = [];

    /// <summary>Copies made in advance, per template.</summary>
    public int[] MaxPoolItems = [];
    public List<SceneObject>[] FreeInstances = [];
    public List<SceneObject>[] UsedInstances = [];
    public Dictionary<Template, int> TemplateIndices = [];

    protected override void OnWake()
    {
        base.OnWake();
        FreeInstances = new List<SceneObject>[EffectTemplates.Length];
        UsedInstances = new List<SceneObject>[EffectTemplates.Length];
        for (var i = 0; i < EffectTemplates.Length; i++)
        {
            FreeInstances[i] = [];
            UsedInstances[i] = [];
            if (!TemplateIndices.TryAdd(EffectTemplates[i], i))
                Log.Warning($"effect pool {Object.Name}: {EffectTemplates[i].Path} is listed twice; the first is used");
            var count = i < MaxPoolItems.Length ? MaxPoolItems[i] : 0;
            for (var n = 0; n < count; n++)
            {
                var copy = MakeCopy(i);
                copy.Position = ParkingSpot;
                copy.SetActive(false);
                FreeInstances[i].Add(copy);
            }
        }
    }

    /// <summary>Plays the first template whose effect answers to the path; none when no template does.</summary>
    public SceneObject? PlayEffect(string templatePath, Vector2 location)
    {
        for (var i = 0; i < EffectTemplates.Length; i++)
            if (EffectTemplates[i].GetData<IVisualEffect>()?.TemplatePath == templatePath)
                return PlayEffect(i, location);
        return null;
    }

    public SceneObject? PlayEffect(Template template, Vector2 location) =>
        TemplateIndices.TryGetValue(template, out var index) ? PlayEffect(index, location) : null;

    public SceneObject PlayEffect(int effectIndex, Vector2 location)
    {
        var instance = Place(effectIndex, location);
        instance.GetComponent<IVisualEffect>()?.Play();
        return instance;
    }

    /// <summary>A floating text from the template of that name; none when no template has it.</summary>
    public SceneObject? PlayTextEffect(string templateName, Vector2 location, string text)
    {
        var index = IndexOfName(templateName);
        if (index < 0)
            return null;
        var instance = Place(index, location);
        if (instance.GetComponent<TextVisualEffectClientObject>() is { } label)
        {
            label.Text = text;
            label.Play();
        }
        return instance;
    }

    public Template? GetTextTemplateFromName(string templateName)
    {
        var index = IndexOfName(templateName);
        return index < 0 ? null : EffectTemplates[index];
    }

    /// <summary>The copies of the named template now handed out (the pool's own list); none for an unknown name.</summary>
    public IReadOnlyList<SceneObject> GetAllInstancesOf(string templateName)
    {
        var index = IndexOfName(templateName);
        return index < 0 ? [] : UsedInstances[index];
    }

    public SceneObject GetFreeInstance(int effectIndex)
    {
        var free = FreeInstances[effectIndex];
        SceneObject instance;
        if (free.Count > 0)
        {
            instance = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
            instance = MakeCopy(effectIndex);
        UsedInstances[effectIndex].Add(instance);
        return instance;
    }

    /// <summary>Puts a handed-out instance back; one that is not out (returned twice, or gone) is left alone.</summary>
    public void Recycle(SceneObject instance)
    {
        if (!instance.IsAlive || instance.GetComponent<IVisualEffect>() is not { } effect)
            return;
        var index = effect.VisualEffectManagerEffectIndex;
        if (index < 0 || index >= UsedInstances.Length || !UsedInstances[index].Remove(instance))
            return;
        instance.SetActive(false);
        FreeInstances[index].Add(instance);
    }

    private SceneObject Place(int effectIndex, Vector2 location)
    {
        var instance = GetFreeInstance(effectIndex);
        instance.SetActive(true);
        instance.Position = new Vector3(location.X, location.Y, location.Y);
        instance.GetComponent<IVisualEffect>()?.BindToObject(null);
        return instance;
    }

    private SceneObject MakeCopy(int effectIndex)
    {
        var copy = EffectTemplates[effectIndex].Instantiate(Object);
        if (copy.GetComponent<IVisualEffect>() is { } effect)
            effect.VisualEffectManagerEffectIndex = effectIndex;
        return copy;
    }

    private int IndexOfName(string templateName)
    {
        for (var i = 0; i < EffectTemplates.Length; i++)
            if (EffectTemplates[i].Dormant.Name == templateName)
                return i;
        return -1;
    }
}
