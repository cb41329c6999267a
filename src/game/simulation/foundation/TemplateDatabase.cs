namespace Tarnmoor.Server;

/// <summary>Every object template with its resource path, asset id and name. Lookups return the first match or null.</summary>
public sealed class TemplateDatabase
{
    public string ServerExportDirectory = "";
    public FactionRelationshipData FactionsData = new();
    public List<WorldTemplateData> Templates;

    public TemplateDatabase() => Templates = [];

    public WorldTemplateData? GetTemplate(AssetId uniqueAssetId)
    {
        foreach (var entry in Templates)
            if (entry.UniqueAssetId == uniqueAssetId)
                return entry;
        return null;
    }

    public WorldTemplateData? GetTemplate(long uniqueAssetId)
    {
        foreach (var entry in Templates)
            if (entry.UniqueAssetId.Id == uniqueAssetId)
                return entry;
        return null;
    }

    public WorldTemplateData? GetTemplate(string templatePath)
    {
        foreach (var entry in Templates)
            if (string.Equals(entry.AssetPath, templatePath, StringComparison.Ordinal))
                return entry;
        return null;
    }

    public sealed class WorldTemplateData
    {
        public string AssetPath = "";
        public AssetId UniqueAssetId;
        public string TemplateName = "";

        /// <summary>A new live instance of the template, or null when its resource is missing; the caller owns it.</summary>
        public SceneObject? LoadSceneObjectAndCreateInstance() => Engine.Templates.Instantiate(AssetPath);

        /// <summary>The template's own component of type <typeparamref name="T"/>: shared data, to be read only.</summary>
        public T? LoadComponentFromSceneObject<T>()
            where T : class => Engine.Templates.Load(AssetPath)?.GetData<T>();
    }
}

/// <summary>The scene singleton through which all code reaches the template database.</summary>
public sealed class GameDataManager : SingletonComponent<GameDataManager>
{
    public TemplateDatabase TemplateDatabaseRef = new();
}
