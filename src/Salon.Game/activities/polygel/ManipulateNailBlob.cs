using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The gel blob the polygel brush sculpts into a nail. Every vertex travels on a fixed path through two or
/// three key shapes (raw blob, intermediate, finished nail), separately on x, y and z; brush strokes push
/// the vertices near the contact along their paths, strokes that are too fast make the gel spring back for
/// a while, and past <see cref="_autocompletePercentage"/> the blob finishes itself. A noise and a swelling
/// wave along the starting normals keep the gel alive while it is worked. Lives on the blob's mesh object
/// (mesh filter, renderer and a mesh collider on the "Nail" layer).
/// </summary>
public class ManipulateNailBlob : Component
{
    static readonly RuntimeEvent<ManipulateNailBlob> _spawnedEvent = new();
    static readonly RuntimeEvent<float> _progressChangedEvent = new();
    static readonly RuntimeEvent<ManipulateNailBlob> _finishedEvent = new();

    /// <summary>Raised once when a blob starts.</summary>
    public static event Action<ManipulateNailBlob> Spawned
    {
        add => _spawnedEvent.Add(value);
        remove => _spawnedEvent.Remove(value);
    }

    /// <summary>Raised every frame with the blob's progress, 0 to 1.</summary>
    public static event Action<float> ProgressChanged
    {
        add => _progressChangedEvent.Add(value);
        remove => _progressChangedEvent.Remove(value);
    }

    /// <summary>Raised once when the blob has become the finished nail (progress exactly 1).</summary>
    public static event Action<ManipulateNailBlob> Finished
    {
        add => _finishedEvent.Add(value);
        remove => _finishedEvent.Remove(value);
    }

    /// <summary>The key shapes in order: raw blob, intermediate, finished nail (editor); same vertex order as the blob's mesh.</summary>
    public List<MeshFilter> _interpolatedMeshes = new();
    /// <summary>Brush radius in world units: the contact sphere, the falloff and the marker's scale (editor).</summary>
    public float _radius = 0.1f;
    public float _strength = 1f;
    /// <summary>Push weight by closeness, 1 at the contact and 0 at the radius (editor).</summary>
    public AnimationCurve _falloffCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Transform? _toolRaycastPoint;
    public Transform? _marker;
    public Transform? _brush;
    public float _horizontalStrength = 1f;
    public float _verticalStrength = 1f;
    public float _horizontalFlow = 1f;
    public float _verticalFlow = 1f;
    List<Vector3[]> _interpolatedVerticies = new();
    bool _manipulating;
    bool _finished;
    Mesh? _mesh;
    MeshCollider? _meshCollider;
    Transform? _transform;
    float _currentManipulateForce;
    public float _perlinOffset = 0.2f;
    public float _perlinFrequency = 6f;
    public float _perlinMagnitude = 0.1f;
    public AnimationCurve _perlinPowerPerDistance = AnimationCurve.Constant(0f, 1f, 0f);
    public float _progressWaveMagnitude = 0.2f;
    public AnimationCurve _progressWaveCurve = AnimationCurve.Constant(0f, 1f, 0f);
    Vector3[] _progressWaveNormals = Array.Empty<Vector3>();
    public float _distanceToPowerRatio = 3f;
    public float _progressToPowerRatio = 1f;
    public float _retractionActivateMaxStrength = 0.3f;
    public float _retractionTime = 2f;
    public float _retractionForce = 40f;
    public AnimationCurve _retractionForceToDistance = AnimationCurve.Constant(0f, 1f, 1f);
    float _retractionTimer;
    /// <summary>Progress at which the nail finishes on its own.</summary>
    public float _autocompletePercentage = 0.45f;
    public float _autocompleteSpeed = 0.6f;
    bool _isAutocompleting;
    bool _isComplete;
    bool _hapticEnabled;
    float _hapticFeedbackTimer;
    const float _hapticFeedbackMinTime = 0.1f;
    const float _hapticFeedbackMinForceToTrigger = 0.05f;
    float _animationDelayTimer;
    const float _animationDelay = 1.0f;
    /// <summary>Per-vertex progress on each axis, 0 to 1, by vertex index.</summary>
    Vector3[] _pointsNormalizedPos = Array.Empty<Vector3>();
    AnimationCurve _startFalloff = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
    Vector3 _lastHitPos;
    /// <summary>Per-vertex speed factor, 5 for the shortest path down to 1 for the longest.</summary>
    float[] _distanceToStrength = Array.Empty<float>();
    public AudioSource? audioSource;
    public PowderFillingController? powderFillingController;

    // Work buffers of one movement call, made once so sculpting allocates nothing per frame.
    Vector3[] _positions = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    HapticsManager? _haptics;
    InputManager? _input;

    /// <summary>The nail is finishing on its own; drags no longer reach it.</summary>
    public bool IsAutocompleting => _isAutocompleting;
    internal bool IsManipulating => _manipulating;
    internal float CurrentForce => _currentManipulateForce;
    internal float RetractionTimer => _retractionTimer;
    internal bool IsComplete => _isComplete;
    internal bool HapticEnabled => _hapticEnabled;
    internal Mesh? SculptedMesh => _mesh;
    internal Vector3 PointProgress(int index) => _pointsNormalizedPos[index];
    internal float SpeedFactor(int index) => _distanceToStrength[index];

    protected override void OnCreated()
    {
        _input = InputManager.inst;
        if (_input is not null)
        {
            _input.OnClickCallback += StartManipulate;
            _input.OnDragCallback += Manipulate;
            _input.OnClickEndCallback += EndManipulate;
        }
        else Log.Write("no input manager; the blob cannot be sculpted");
        InputManager.MouseDragStarted += OnDragStarted;
        InputManager.MouseDragEnded += OnDragEnded;

        _transform = Transform;
        var filter = GetComponent<MeshFilter>();
        // A copy of its own: the template's mesh is shared by every blob made from it.
        if (filter?.Mesh is { } shared)
        {
            _mesh = shared.Clone(shared.Name);
            filter.Mesh = _mesh;
        }
        else Log.Write("the blob has no mesh to sculpt");
        _meshCollider = GetComponent<MeshCollider>();
        if (_meshCollider is not null && _mesh is not null) _meshCollider.SharedMesh = _mesh;
    }

    protected override void OnDestroyed()
    {
        if (_input is not null)
        {
            _input.OnClickCallback -= StartManipulate;
            _input.OnDragCallback -= Manipulate;
            _input.OnClickEndCallback -= EndManipulate;
        }
        _input = null;
        InputManager.MouseDragStarted -= OnDragStarted;
        InputManager.MouseDragEnded -= OnDragEnded;
    }

    protected override void OnStarted()
    {
        int count = _mesh?.VertexCount ?? 0;
        _interpolatedVerticies = new List<Vector3[]>(_interpolatedMeshes.Count);
        foreach (var filter in _interpolatedMeshes)
            _interpolatedVerticies.Add(filter?.Mesh?.Vertices ?? Array.Empty<Vector3>());
        if (_interpolatedVerticies.Count < 2 || _interpolatedVerticies.Any(k => k.Length < count))
        {
            // Without a full path per vertex the blob cannot move; it stays as it is rather than fail every frame.
            Log.Write($"the blob needs two or three key shapes of {count} vertices; it cannot be sculpted");
            count = 0;
        }
        _pointsNormalizedPos = new Vector3[count];
        _positions = new Vector3[count];
        _normals = new Vector3[count];

        _distanceToStrength = new float[count];
        if (count > 0)
        {
            var first = _interpolatedVerticies[0];
            var last = _interpolatedVerticies[^1];
            float smin = float.PositiveInfinity, smax = float.NegativeInfinity;
            for (int i = 0; i < count; i++)
            {
                float s = Vector3.Distance(first[i], last[i]);
                smin = MathF.Min(smin, s);
                smax = MathF.Max(smax, s);
            }
            for (int i = 0; i < count; i++)
            {
                float s = Vector3.Distance(first[i], last[i]);
                _distanceToStrength[i] = Lerp(5f, 1f, InverseLerp(smin, smax, s));
            }
        }

        if (_marker is not null) _marker.LocalScale = Vector3.One * _radius;
        _hapticEnabled = true;
        _haptics = Runtime.Scene.FindFirst<HapticsManager>(includeInactive: true);
        _progressWaveNormals = count > 0 ? _mesh!.Normals : Array.Empty<Vector3>();
        if (_progressWaveNormals.Length < count) _progressWaveNormals = new Vector3[count];
        _animationDelayTimer = _animationDelay;
        // An earlier blob left the gate open; this one waits its own delay before drags reach it.
        if (_input is not null) _input.IS_READY_TO_MOVE = false;
        RaiseSpawned();
    }

    protected override void OnUpdate()
    {
        float dt = (float)Runtime.DeltaTime;
        if (_animationDelayTimer > 0f)
        {
            _animationDelayTimer -= dt;
            if (_animationDelayTimer <= 0f && _input is not null) _input.IS_READY_TO_MOVE = true;
        }

        if (!_isAutocompleting && _retractionTimer > 0f)
        {
            MovePoints(_lastHitPos, _startFalloff, -_retractionForce * _retractionTimer / _retractionTime, _verticalFlow, _horizontalFlow, true, false);
            _retractionTimer -= dt;
        }

        if (!_isAutocompleting && CalculatePercantage() >= _autocompletePercentage)
        {
            if (powderFillingController is not null) powderFillingController.OnFinishedFormedNail();
            else Log.Write("the blob has no powdering step to tell that it finishes");
            Log.Write("Finish");
            _isAutocompleting = true;
            _hapticEnabled = false;
        }
        if (_isAutocompleting)
            MovePoints(Vector3.Zero, _falloffCurve, _strength * _autocompleteSpeed, _verticalStrength, _horizontalStrength, false, true);

        float progress = CalculatePercantage();
        _progressChangedEvent.Raise(Runtime, progress);
        if (!_finished && progress == 1f)
        {
            _finished = true;
            RaiseFinished();
        }

        UpdateHaptics(dt);
    }

    internal void RaiseSpawned()
    {
        _spawnedEvent.Raise(Runtime, this);
        BrushTool.TellBlob(Runtime, finished: false);
    }

    internal void RaiseFinished()
    {
        _finishedEvent.Raise(Runtime, this);
        BrushTool.TellBlob(Runtime, finished: true);
    }

    // Light pulses while the brush pushes the gel; quiet once the nail finishes itself.
    void UpdateHaptics(float dt)
    {
        if (!_hapticEnabled || _isComplete) return;
        _hapticFeedbackTimer -= dt;
        if (_hapticFeedbackTimer < 0f && _currentManipulateForce >= _hapticFeedbackMinForceToTrigger)
        {
            _haptics?.PlayLightImpact();
            _hapticFeedbackTimer = _hapticFeedbackMinTime;
        }
    }

    /// <summary>The blob's progress: the mean of every vertex's progress, 0 to 1; 1 once finished.</summary>
    public float CalculatePercantage()
    {
        if (_finished) return 1f;
        int n = _pointsNormalizedPos.Length;
        if (n == 0) return 0f;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = _pointsNormalizedPos[i];
            sum += (p.X + p.Y + p.Z) / 3f;
        }
        return Math.Clamp(sum / n, 0f, 1f);
    }

    /// <summary>One held frame of the pointer; the position is not used: the cast starts at the brush.</summary>
    public void Manipulate(Vector2 currentPos)
    {
        if (_input is null || !_input.IS_READY_TO_MOVE || _isAutocompleting) return;
        if (_toolRaycastPoint is null) return;
        float radius = _radius * (CalculatePercantage() * _progressToPowerRatio + 1f);
        if (!Physics.SphereCast(_toolRaycastPoint.Position, radius, _toolRaycastPoint.Forward, out var hit, float.PositiveInfinity, 1 << Layers.Nail))
        {
            _manipulating = false;
            _currentManipulateForce = 0f;
            return;
        }
        if (!_manipulating)
        {
            _manipulating = true;
            _lastHitPos = hit.Point;
            FollowContact(hit.Point);
            return;
        }
        _currentManipulateForce = Math.Clamp(Vector3.Distance(hit.Point, _lastHitPos) * _distanceToPowerRatio, 0f, 1f);
        MovePoints(hit.Point, _falloffCurve, _currentManipulateForce * _strength, _verticalStrength, _horizontalStrength, false, false);
        FollowContact(hit.Point);
        _lastHitPos = hit.Point;
        if (Progress.Instance.SoundStatus && audioSource is not null && !audioSource.IsPlaying) audioSource.Play();
        if (_currentManipulateForce >= _retractionActivateMaxStrength) _retractionTimer = _retractionTime;
    }

    void FollowContact(Vector3 point)
    {
        if (_marker is not null) _marker.Position = point;
        if (_brush is not null)
        {
            var b = _brush.Position;
            _brush.Position = new Vector3(b.X, point.Y, b.Z);
        }
    }

    /// <summary>
    /// Advances (or, with a negative <paramref name="strength"/>, retracts) every vertex along its path,
    /// weighted by <paramref name="curve"/> of its closeness to <paramref name="pos"/> unless
    /// <paramref name="autofinish"/> moves all alike; then rebuilds the mesh with noise and wave and
    /// refreshes the collider. <paramref name="flowing"/> scales the step by the retraction curve.
    /// </summary>
    public void MovePoints(Vector3 pos, AnimationCurve curve, float strength, float vertInfluence, float horInfluence, bool flowing, bool autofinish)
    {
        var mesh = _mesh;
        int n = _pointsNormalizedPos.Length;
        if (mesh is null || n == 0 || _transform is null) return;
        var positions = _positions;
        mesh.VertexSpan.CopyTo(positions);
        var toWorld = _transform.LocalToWorld;
        var keys = _interpolatedVerticies;
        var k0 = keys[0];
        var k1 = keys[1];
        var k2 = keys.Count > 2 ? keys[2] : null;
        float invRadius = _radius > 0f ? 1f / _radius : float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var w = Vector3.Transform(positions[i], toWorld);
            float dist = Vector3.Distance(pos, w);
            var p = _pointsNormalizedPos[i];
            float t = (p.X + p.Y + p.Z) / 3f;
            float d = flowing ? _retractionForceToDistance.Evaluate(t) * strength : strength;
            float f = curve.Evaluate(Math.Clamp(1f - dist * invRadius, 0f, 1f));
            float h = autofinish ? d * horInfluence : d * f * horInfluence;
            float v = autofinish ? d * vertInfluence : d * f * vertInfluence;
            float k = _distanceToStrength[i] * 0.001f;
            p.X = Math.Clamp(p.X + h * k, 0f, 1f);
            p.Z = Math.Clamp(p.Z + h * k, 0f, 1f);
            p.Y = Math.Clamp(p.Y + v * k, 0f, 1f);
            _pointsNormalizedPos[i] = p;

            float x, y, z;
            if (k2 is null)
            {
                x = Lerp(k0[i].X, k1[i].X, p.X);
                y = Lerp(k0[i].Y, k1[i].Y, p.Y);
                z = Lerp(k0[i].Z, k1[i].Z, p.Z);
            }
            else
            {
                x = Path3(k0[i].X, k1[i].X, k2[i].X, p.X);
                y = Path3(k0[i].Y, k1[i].Y, k2[i].Y, p.Y);
                z = Path3(k0[i].Z, k1[i].Z, k2[i].Z, p.Z);
            }

            float noiseValue = Noise.Perlin((x + _perlinOffset) * _perlinFrequency, y * _perlinFrequency);
            float noise = Lerp(0f, noiseValue * _perlinMagnitude, _perlinPowerPerDistance.Evaluate(t));
            float a = _progressWaveCurve.Evaluate(t) * _progressWaveMagnitude;
            var normal = _progressWaveNormals[i];
            positions[i] = new Vector3(x, y - a * normal.Z, z + noise + a * normal.Y);
        }
        MeshNormals.Compute(positions, mesh.TriangleSpan, _normals);
        mesh.SetPositions(positions, _normals);
        // The same mesh again: the collider refits its tree to the new shape at the next cast.
        if (_meshCollider is not null) _meshCollider.SharedMesh = mesh;
    }

    /// <summary>Snaps the mesh to the finished key shape (for scene wiring); progress values stay as they are.</summary>
    public void CompleteNail()
    {
        if (_mesh is null || _interpolatedVerticies.Count == 0) return;
        var last = _interpolatedVerticies[^1];
        if (last.Length < _mesh.VertexCount) return;
        int n = _mesh.VertexCount;
        if (_positions.Length != n) _positions = new Vector3[n];
        if (_normals.Length != n) _normals = new Vector3[n];
        last.AsSpan(0, n).CopyTo(_positions);
        MeshNormals.Compute(_positions, _mesh.TriangleSpan, _normals);
        _mesh.SetPositions(_positions, _normals);
        if (_meshCollider is not null) _meshCollider.SharedMesh = _mesh;
        _isComplete = true;
        _hapticEnabled = false;
    }

    /// <summary>Hides the contact marker (for scene wiring).</summary>
    public void DisableMarker() => _marker?.SceneObject.SetActive(false);

    /// <summary>Press callback; only acts while the input gate is closed, which the input manager never calls it in.</summary>
    public void StartManipulate(Vector2 startPos)
    {
        if (_input is null || _input.IS_READY_TO_MOVE || _toolRaycastPoint is null) return;
        _manipulating = Physics.SphereCast(_toolRaycastPoint.Position, _radius, _toolRaycastPoint.Forward, out var hit, float.PositiveInfinity, 1 << Layers.Nail);
        if (!_manipulating) return;
        if (_marker is not null) _marker.Position = hit.Point;
        if (Progress.Instance.SoundStatus) audioSource?.Play();
    }

    /// <summary>Release callback; like <see cref="StartManipulate"/>, only acts while the input gate is closed.</summary>
    public void EndManipulate(Vector2 endPos)
    {
        if (_input is null || _input.IS_READY_TO_MOVE) return;
        _manipulating = false;
        _currentManipulateForce = 0f;
        if (Progress.Instance.SoundStatus) audioSource?.Pause();
    }

    void OnDragStarted(Vector2 position) => _hapticEnabled = true;

    void OnDragEnded(Vector2 position)
    {
        _hapticEnabled = false;
        if (Progress.Instance.SoundStatus) audioSource?.Pause();
    }

    // Each half of a three-shape path takes half of the axis progress.
    static float Path3(float a, float b, float c, float q) => q < 0.5f ? Lerp(a, b, 2f * q) : Lerp(b, c, 2f * q - 1f);

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
}
