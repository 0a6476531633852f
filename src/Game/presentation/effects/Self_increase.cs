using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>Spreads copies of its object around it, one every tenth of a second; the lane owns the copies.</summary>
public class Self_increase : Component
{
    /// <summary>The last spawn point.</summary>
    public Vector3 V;
    public int times;
    /// <summary>Spread in units on each axis.</summary>
    public int range;
    public AdvantureControl? AC;

    private static readonly WaitSeconds Tenth = new(0.1f);

    public void act() => StartSequence(Spread());

    private IEnumerator Spread()
    {
        for (int i = 0; i < times; i++)
        {
            try
            {
                var p = transform.position;
                V = new Vector3(GameRandom.Range(p.x - range, p.x + range), GameRandom.Range(p.y - range, p.y + range), GameRandom.Range(p.z - range, p.z + range));
                var copy = Instantiate(gameObject, V, 0f, transform.parent);
                // A copy without its lane is left where it is; the next one is still made.
                if (AC == null) throw new InvalidOperationException("no lane owns the copies");
                AC.Prefabs.Add(copy);
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
            {
                Debug.LogWarning($"'{name}' could not hand copy {i + 1} to its lane: {e.Message}");
            }
            yield return Tenth;
        }
    }
}
