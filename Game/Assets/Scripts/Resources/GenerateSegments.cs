using System.Collections;
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// Lays the mine out row by row under its own position, one segment per physics step. Where each row starts and
/// ends and which layer each segment takes are stored the first time they are drawn, so a resumed run rebuilds
/// the same layout.
/// </summary>
public sealed class GenerateSegments : Component
{
    public List<SizeMap> sizeMaps = new();
    public Template<SegmentController>? segment;
    public TutorialController? _tutorialController;
    public List<int> indexTemps = new();
    public int count;
    public int indexLayer;
    public int indexTemp;
    public int countIndex;
    public SegmentController? segmentTemp;
    /// <summary>Told about each row once it is laid out, so the rock around the mine can follow its extent.</summary>
    public Action<MineRow>? actionRowGenerated;

    protected override void OnCreate() => Initialization();

    public void Initialization() => StartSequence(Generate());

    private IEnumerator Generate()
    {
        indexLayer = 0;
        for (float y = 0; y < CurrentSizeMap().countResourcesY; y++)
        {
            var first = GetRandomSizeMap(y, Rng.Range(-2, 2), "Start");
            var x = first;
            while (x < CurrentSizeMap().countResourcesX + GetRandomSizeMap(y, Rng.Range(-2, 2), "End"))
            {
                count++;
                segmentTemp = Instantiate(segment!, Transform.Position, Quaternion.Identity, Transform);
                segmentTemp.Transform.LocalPosition = new Vector3(-9f * x, -9f * y, 0f);
                segmentTemp.Name = count.ToString(CultureInfo.InvariantCulture);
                segmentTemp.ChangeIndexLayer(GetRandomIndex());
                if (Settings.GetInt("TutorialEnable") == 1 && x == 7 && y == 0)
                {
                    segmentTemp.IsTutorialResource = true;
                    segmentTemp.ActionTutorial = _tutorialController is { } tutorial ? tutorial.ActivateNotificationStep2 : null;
                }
                yield return Wait.PhysicsStep;
                x++;
            }
            actionRowGenerated?.Invoke(new MineRow((int)y, first, Math.Max(first, x), indexLayer));
            if (y != 0 && (y == 2 || (y == 3 && Settings.GetInt("IndexScene") == 1) || (y == 7 && Settings.GetInt("IndexScene") != 1)))
                indexLayer++;
        }
    }

    /// <summary>
    /// The size entry of the stored map size. A stored index outside the list (an edited or stale store) takes the
    /// nearest entry rather than failing to build the mine.
    /// </summary>
    private SizeMap CurrentSizeMap() => sizeMaps[Math.Clamp(Settings.GetInt("IndexSizeMap"), 0, sizeMaps.Count - 1)];

    /// <summary>The next layer index: drawn in batches of ten, with at most one a layer shallower than the base layer.</summary>
    public int GetRandomIndex()
    {
        if (indexTemps.Count == 0)
        {
            countIndex = 0;
            for (var i = 0; i < 10; i++)
            {
                var a = Rng.Range(indexLayer - 1, indexLayer + 1);
                if (a == indexLayer - 1) countIndex++;
                if (countIndex >= 2) a = indexLayer;
                indexTemps.Add(a);
            }
        }
        indexTemp = indexTemps[0];
        indexTemps.RemoveAt(0);
        if (indexTemp < 0) indexTemp = 0;
        return indexTemp;
    }

    public int GetRandomSizeMap(float y, int randomSize, string nameSize)
    {
        RandomizeSizeMaps(y, randomSize, nameSize);
        return Settings.GetInt(SizeKey(nameSize, y));
    }

    public void RandomizeSizeMaps(float y, int randomSize, string nameSize)
    {
        var key = SizeKey(nameSize, y);
        if (!Settings.HasKey(key)) Settings.SetInt(key, randomSize);
    }

    private static string SizeKey(string nameSize, float y) => string.Format(CultureInfo.InvariantCulture, "{0}SizeX{1}", nameSize, y);
}
