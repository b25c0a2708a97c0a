using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Keeps the radar busy: one pickup blinks (hidden and shown through the mini-map), and a second one is collected every
/// few seconds (destroyed, so its icon goes with it) and comes back somewhere else.
/// </summary>
public class RadarShowcase : Behaviour
{
    public MinimapIcon? blinking;
    public MeshRenderer? blinkingRenderer;
    public Mesh? pickupMesh;
    public Material? pickupMaterial;
    public Color pickupColor = Color.White;
    public Vector3[] spawnPoints = [];
    public float seconds = 1.5f;
    private GameObject? _collectable;
    private float _clock;
    private int _spawn;
    private bool _hidden;

    /// <summary>The pickup that is collected and comes back; null between the two.</summary>
    public GameObject? Collectable => _collectable;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock < seconds) return;
        _clock -= seconds;
        _hidden = !_hidden;
        if (_hidden) Minimap.Hide(blinking);
        else Minimap.Show(blinking);
        if (blinkingRenderer != null) blinkingRenderer.Enabled = !_hidden;

        if (_collectable != null)
        {
            GameObject.Destroy(_collectable);
            _collectable = null;
        }
        else if (spawnPoints.Length > 0 && pickupMesh != null && pickupMaterial != null)
        {
            _collectable = ScenePiece.Add(Transform, "Collectable pickup", pickupMesh, pickupMaterial, spawnPoints[_spawn++ % spawnPoints.Length]);
            Minimap.Register(_collectable, MinimapIconKind.Pickup, pickupColor);
        }
    }
}
