using System.Text.Json;
using System.Text.Json.Serialization;
using Common.Scripts.AR;
using Common.Scripts.Simulation;
using Engine;
using Engine.Localization;
using Localization.Scripts;

namespace Common.Scripts.Settings;

/// <summary>
/// One placeable device model: its id on the experiment service, its display name by localization key and
/// English default, its menu icon and the template that placement copies. One asset per model type, shared
/// by every placed copy; it lives for the whole run.
/// </summary>
/// <remarks>While loaded, the asset follows language changes: <see cref="Label"/> is the name in the language
/// last announced, and none before the first announcement.</remarks>
public sealed class ModelSettings
{
    /// <summary>Where the model settings assets live, relative to the assets folder.</summary>
    public const string AssetFolder = "settings/models";

    private static readonly JsonSerializerOptions AssetOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private static readonly string[] ShippedAssets = ["hydraulic", "rwpendulum", "towercopter", "example"];

    /// <summary>The id of the model on the API server.</summary>
    internal readonly string modelId;
    internal readonly string localizationLabelKey;
    internal readonly string localizationDefaultValue;
    internal readonly Texture2D? modelIcon;
    internal readonly Prefab? modelPrefab;

    private bool _loaded;

    public ModelSettings(
        string modelId, string localizationLabelKey, string localizationDefaultValue, Texture2D? modelIcon, Prefab? modelPrefab)
    {
        this.modelId = modelId;
        this.localizationLabelKey = localizationLabelKey;
        this.localizationDefaultValue = localizationDefaultValue;
        this.modelIcon = modelIcon;
        this.modelPrefab = modelPrefab;
        OnEnable();
    }

    public string ModelId => modelId;

    public string LocalizationLabelKey => localizationLabelKey;

    public string LocalizationDefaultValue => localizationDefaultValue;

    public Texture2D? ModelIcon => modelIcon;

    /// <summary>The template that placement copies; its tag identifies every placed copy.</summary>
    public Prefab? ModelPrefab => modelPrefab;

    /// <summary>The display name in the current language; none until the first language is announced.</summary>
    public string? Label { get; private set; }

    /// <summary>The model's controllers as last fetched from the service: a cache for the run.</summary>
    public List<Controller> Controllers { get; set; } = [];

    /// <summary>Reads a settings asset: the icon by its path under the assets folder (optional), the template
    /// by its name among <see cref="DevicePrefabs"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a model settings object, names an unknown
    /// template, or its icon file is missing.</exception>
    public static ModelSettings Load(string path)
    {
        Asset asset;
        try
        {
            using var stream = System.IO.File.OpenRead(path);
            asset = JsonSerializer.Deserialize<Asset>(stream, AssetOptions)
                ?? throw new InvalidDataException($"Model settings '{path}' hold no settings object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Model settings '{path}' are not valid: {e.Message}", e);
        }

        if (string.IsNullOrEmpty(asset.ModelId))
        {
            throw new InvalidDataException($"Model settings '{path}' give no modelId.");
        }

        Prefab? prefab = null;
        if (!string.IsNullOrEmpty(asset.ModelPrefab))
        {
            try
            {
                prefab = DevicePrefabs.Get(asset.ModelPrefab);
            }
            catch (KeyNotFoundException e)
            {
                throw new InvalidDataException($"Model settings '{path}': {e.Message}", e);
            }
        }

        Texture2D? icon = null;
        if (!string.IsNullOrEmpty(asset.ModelIcon))
        {
            string iconPath;
            try
            {
                iconPath = Assets.PathOf(asset.ModelIcon);
            }
            catch (ArgumentException e)
            {
                throw new InvalidDataException($"Model settings '{path}': {e.Message}", e);
            }

            if (!System.IO.File.Exists(iconPath))
            {
                throw new InvalidDataException($"Model settings '{path}': no icon file '{iconPath}'.");
            }

            icon = Texture2D.FromFile(iconPath);
        }

        return new ModelSettings(asset.ModelId, asset.LocalizationLabelKey ?? "", asset.LocalizationDefaultValue ?? "", icon, prefab);
    }

    /// <summary>The assets of the shipped device models, in menu order.</summary>
    public static ModelSettings[] LoadShipped() =>
        ShippedAssets.Select(name => Load(Assets.PathOf($"{AssetFolder}/{name}.json"))).ToArray();

    public LocalizationKeyValue GetLocalizationKeyValue() => new(localizationLabelKey, localizationDefaultValue);

    /// <summary>Stops following language changes; the asset is no longer used.</summary>
    public void Unload() => OnDisable();

    private void OnEnable()
    {
        if (!_loaded)
        {
            _loaded = true;
            LocalizationManager.LocalizationChange += OnLocalizationChange;
        }
    }

    private void OnDisable()
    {
        if (_loaded)
        {
            _loaded = false;
            LocalizationManager.LocalizationChange -= OnLocalizationChange;
        }
    }

    private void OnLocalizationChange(StringTable stringTable) =>
        Label = stringTable.GetEntry(localizationLabelKey)?.GetLocalizedString() ?? localizationDefaultValue;

    private sealed record Asset(
        string? ModelId, string? LocalizationLabelKey, string? LocalizationDefaultValue, string? ModelIcon, string? ModelPrefab);
}
