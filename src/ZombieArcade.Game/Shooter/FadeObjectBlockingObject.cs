/*
 * Ties a repeating physics cast to alpha fades that run as sequences. CheckForObjects fills Hits
 * and starts fade-outs for newly hit records; FadeObjectsNoLongerBeingHit then compares
 * ObjectsBlockingView with the same Hits, which are cleared only afterwards. RunningCoroutines
 * keeps a record's unfinished fade so that a change of direction can stop it first. The list and
 * the dictionary both match records by FadingObject's own equality, which compares positions.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// Fades out what stands between the camera and the player, and back in once it no longer does. Several times a
/// second it casts from the camera to the player against <see cref="LayerMask"/>; each record hit starts to fade
/// out, each record no longer hit starts to fade in, and a record has at most one fade running.
/// </summary>
public sealed class FadeObjectBlockingObject : Behaviour
{
    const float Tiny = 0.00001f;
    const string AlphaBlend = "_ALPHABLEND_ON";
    const string AlphaPremultiply = "_ALPHAPREMULTIPLY_ON";

    public LayerMask LayerMask;
    public SceneObject? Player;
    public Camera? Camera;
    public float FadedAlpha = 0.33f;
    public FadeMode FadingMode = FadeMode.Transparent;
    public float ChecksPerSecond = 10;
    public int FadeFPS = 30;
    public float FadeSpeed = 1;
    public List<FadingObject> ObjectsBlockingView = new();
    public List<int> IndexesToClear = new();
    public Dictionary<FadingObject, TimedSequence?> RunningCoroutines = new();
    /// <summary>
    /// Fixed buffer for one cast, so at most ten hits are looked at per check.
    /// </summary>
    public RaycastHit[] Hits = new RaycastHit[10];

    protected override void OnStart() => StartSequence(CheckForObjects(), nameof(CheckForObjects));

    IEnumerator<Wait> CheckForObjects()
    {
        // Worked out once, before the loop: 10 checks per second gives 0.1 s, and a later change
        // of ChecksPerSecond does not reach a running sequence.
        var wait = Wait.Seconds(1f / ChecksPerSecond);
        while (true)
        {
            var c = Camera!.Object.Position;
            var p = Player!.Position;
            var offset = p - c;
            float length = offset.Length();
            // Dividing by a length near zero would give a direction that is not a number, so a
            // camera on top of the player casts with a zero direction.
            var dir = length < Tiny ? Vector3.Zero : offset / length;
            int n = Host.Physics.RaycastAll(new Ray(c, dir), Hits, length, LayerMask);
            for (int i = 0; i < n; i++)
            {
                var record = GetFadingObjectFromHit(Hits[i]);
                // Skips colliders without a record and records already faded; an object hit
                // through two colliders is in the list by its second hit.
                if (record == null || ObjectsBlockingView.Contains(record)) continue;
                // The old entry has to go before the Add below, which throws on a key already
                // present.
                StopFade(record);
                RunningCoroutines.Add(record, StartSequence(FadeObjectOut(record), nameof(FadeObjectOut)));
                ObjectsBlockingView.Add(record);
            }
            FadeObjectsNoLongerBeingHit();
            // StillHit reads the whole array, so leftovers from a longer earlier result would keep
            // a record faded.
            ClearHits();
            yield return wait;
        }
    }

    public FadingObject? GetFadingObjectFromHit(RaycastHit hit) => hit.Collider?.Object.Get<FadingObject>();

    public void FadeObjectsNoLongerBeingHit()
    {
        for (int i = 0; i < ObjectsBlockingView.Count;)
        {
            var record = ObjectsBlockingView[i];
            if (StillHit(record))
            {
                i++;
                continue;
            }
            StopFade(record);
            RunningCoroutines.Add(record, StartSequence(FadeObjectIn(record), nameof(FadeObjectIn)));
            // The index stays put, because the next record slides into this slot.
            ObjectsBlockingView.RemoveAt(i);
        }
    }

    bool StillHit(FadingObject record)
    {
        for (int h = 0; h < Hits.Length; h++)
        {
            var other = GetFadingObjectFromHit(Hits[h]);
            if (other != null && other.Equals(record)) return true;
        }
        return false;
    }

    public void ClearHits() => Array.Clear(Hits);

    void StopFade(FadingObject record)
    {
        // A finished fade has already taken its entry out, so finding none is normal.
        if (!RunningCoroutines.Remove(record, out var running)) return;
        running?.Stop();
    }

    public IEnumerator<Wait> FadeObjectOut(FadingObject record)
    {
        var materials = record.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            var m = materials[i];
            // Blending is set up before the alpha drops; FadeObjectIn undoes it only after the
            // alpha is back.
            m.SetInt("_SrcBlend", 5);
            m.SetInt("_DstBlend", 10);
            m.SetInt("_ZWrite", 0);
            m.EnableKeyword(BlendKeyword);
            m.RenderQueue = Material.QueueTransparent;
        }
        // The first material decides for the whole record whether a fade is run.
        if (materials.Count > 0 && materials[0].HasProperty(Material.ColorProperty) && materials[0].Color.A > FadedAlpha)
            foreach (var step in Fade(materials, record.InitialAlpha, FadedAlpha)) yield return step;
        RunningCoroutines.Remove(record);
    }

    public IEnumerator<Wait> FadeObjectIn(FadingObject record)
    {
        var materials = record.Materials;
        if (materials.Count > 0 && materials[0].HasProperty(Material.ColorProperty) && materials[0].Color.A < record.InitialAlpha)
            foreach (var step in Fade(materials, FadedAlpha, record.InitialAlpha)) yield return step;
        for (int i = 0; i < materials.Count; i++)
        {
            var m = materials[i];
            // The keyword follows the present FadingMode, so the mode must stay the same between
            // fading out and fading in.
            m.DisableKeyword(BlendKeyword);
            m.SetInt("_SrcBlend", 1);
            m.SetInt("_DstBlend", 0);
            m.SetInt("_ZWrite", 1);
            m.RenderQueue = Material.QueueOpaque;
        }
        RunningCoroutines.Remove(record);
    }

    string BlendKeyword => FadingMode == FadeMode.Fade ? AlphaBlend : AlphaPremultiply;

    /// <summary>Steps the materials' alpha from <paramref name="from"/> to <paramref name="to"/> at the fade's rate, ending exactly on it.</summary>
    IEnumerable<Wait> Fade(List<Material> materials, float from, float to)
    {
        // With 30 steps per second and speed 1, tick 15 gives f = 0.5, so a fade from 1 to 0.33
        // stands at 0.665; f reaches 1 at tick 30. FadeSpeed must be positive for the loop to end.
        float w = 1f / FadeFPS;
        var wait = Wait.Seconds(w);
        // Runs on the fraction, not on the alpha: float steps never land on the target exactly.
        for (int ticks = 1; ; ticks++)
        {
            float f = Interp.Clamp01(FadeSpeed * w * ticks);
            SetAlpha(materials, from + (to - from) * f);
            if (f >= 1f) break;
            yield return wait;
        }
        SetAlpha(materials, to);
    }

    static void SetAlpha(List<Material> materials, float alpha)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            var m = materials[i];
            if (m.HasProperty(Material.ColorProperty)) m.Color = m.Color with { A = alpha };
        }
    }
}
