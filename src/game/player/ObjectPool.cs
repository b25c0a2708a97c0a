using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Reusable objects by pool index, so shots, shells and one-shot sounds do not create objects while playing. Pool 0
/// holds the temporary audio sources. A pool grows when every object in it is busy.
/// </summary>
public class ObjectPool : Behaviour
{
    public const string ObjectName = "Object Pool";
    public const int AudioPool = 0;

    /// <summary>What each pool clones; a null entry builds a temporary audio source.</summary>
    public List<GameObject?> templates = [null];
    public int startSize = 16;

    private readonly List<List<GameObject>> _pools = [];
    private static ObjectPool? _current;

    /// <summary>The pool of the running scene; one is made when the scene has none.</summary>
    public static ObjectPool Current
    {
        get
        {
            if (_current == null || _current.IsDestroyed || !_current.GameObject.ActiveInHierarchy)
            {
                _current = GameObject.Find(ObjectName)?.GetComponent<ObjectPool>() ?? new GameObject(ObjectName).AddComponent<ObjectPool>();
            }

            return _current;
        }
    }

    protected override void Awake() => _current = this;

    /// <summary>An idle object of pool <paramref name="index"/>, activated at the position and rotation.</summary>
    public GameObject SpawnPooledObjs(int index, Vector3 position, Quaternion rotation)
    {
        while (_pools.Count <= index) _pools.Add([]);
        var pool = _pools[index];
        if (pool.Count == 0)
        {
            for (var i = 0; i < startSize; i++) pool.Add(Create(index));
        }

        GameObject? idle = null;
        for (var i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsDestroyed && !pool[i].ActiveSelf)
            {
                idle = pool[i];
                break;
            }
        }

        if (idle == null)
        {
            idle = Create(index);
            pool.Add(idle);
        }

        idle.Transform.SetPositionAndRotation(position, rotation);
        idle.SetActive(true);
        return idle;
    }

    private GameObject Create(int index)
    {
        var template = index < templates.Count ? templates[index] : null;
        GameObject made;
        if (template != null)
        {
            made = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        }
        else
        {
            made = new GameObject("TempAudio", Transform);
            var source = made.AddComponent<AudioSource>();
            made.AddComponent<TempAudioTimer>().aSource = source;
        }

        made.SetActive(false);
        return made;
    }
}
