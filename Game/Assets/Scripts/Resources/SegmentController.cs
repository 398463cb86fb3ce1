using System.Globalization;
using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>One square segment of the mine: fills itself with a grid of blocks whose kinds follow its layer's odds.</summary>
public sealed class SegmentController : Component
{
    public int countResourcesX = 3;
    public int countResourcesY = 3;
    /// <summary>Block templates indexed by kind; the plain block comes last.</summary>
    public Template<ResourceBlockController>[] resources = Array.Empty<Template<ResourceBlockController>>();
    public LayerController[] _layerController = Array.Empty<LayerController>();
    public List<BoxResourceSettings> boxResourceSettings = new();
    public int random;
    public int indexResource;
    public int countResource;
    public int indexLayer;
    public int count;
    public int indexRandomResource;
    public int countSpawnBoxResources;
    public bool isTutorialResource;
    public ResourceBlockController? resource;
    public Action? actionTutorial;

    public bool IsTutorialResource { get => isTutorialResource; set => isTutorialResource = value; }
    public Action? ActionTutorial { get => actionTutorial; set => actionTutorial = value; }
    public Template<ResourceBlockController>[] Resources => resources;

    protected override void OnCreate() => Generate();

    public void Initialization() => Generate();

    /// <summary>
    /// Takes the layer stored for this segment, or stores the drawn one. A stored layer that the layer list does not
    /// cover (an edited or stale store) takes the nearest layer rather than breaking the segment.
    /// </summary>
    public void ChangeIndexLayer(int index)
    {
        var key = "Segment" + Name;
        if (Settings.HasKey(key)) index = Settings.GetInt(key);
        else Settings.SetInt(key, index);
        indexLayer = Math.Clamp(index, 0, Math.Max(_layerController.Length - 1, 0));
    }

    private void Generate()
    {
        for (var a = 0; a < countResourcesX; a++)
        {
            for (var b = 0; b < countResourcesY; b++)
            {
                count++;
                if (isTutorialResource)
                {
                    resource = Instantiate(resources[0], Transform.Position, Quaternion.Identity, Transform);
                    resource.ActivateDropResource(1);
                    resource.IsTutorialBlock = true;
                    resource.ActionTutorial = actionTutorial;
                    isTutorialResource = false;
                }
                else
                {
                    resource = Instantiate(resources[RandomizeResource()], Transform.Position, Quaternion.Identity, Transform);
                    resource.InitializationCountDropResource(this);
                }
                resource.Name = count.ToString(CultureInfo.InvariantCulture) + Name;
                resource.Transform.LocalPosition = new Vector3(-3f * a, -3f * b, 0f);
                resource.InitializationHealth(indexLayer);
            }
        }
    }

    /// <summary>The template index of the next block: a Box cluster under way, a resource by the layer's odds, or the plain block.</summary>
    public int RandomizeResource()
    {
        random = Rng.Range(0, 100);
        if (countSpawnBoxResources > 0)
        {
            countSpawnBoxResources--;
            countResource++;
            indexResource = 0;
            return 0;
        }
        var layer = _layerController[indexLayer];
        if (random <= layer.chanceSpawnResource && countResource < layer.maximumCountResource)
        {
            countResource++;
            var i = Rng.Range(0, resources.Length - 1);
            indexRandomResource = indexResource = i;
            if (i == 0) RandomizeCountBoxResources();
            return i;
        }
        indexResource = resources.Length - 1;
        return indexResource;
    }

    public void RandomizeCountBoxResources()
    {
        var d = Rng.Range(0, 100);
        foreach (var settings in boxResourceSettings)
            if (settings.minPercentSpawn <= d && d <= settings.maxPercentSpawn)
                countSpawnBoxResources = settings.countSpawn;
    }
}
