namespace Fingerplay.Game;

/// <summary>
/// Lets the player drag one object with the pointer: in move mode it follows the pointer in the camera's
/// plane at its own depth, kept inside a playable rectangle; in rotate mode pointer travel turns it
/// about the camera's right and up axes. W and E switch the mode for every draggable object at once.
/// Once the level deactivates input, or the object has snapped into place, it no longer reacts.
/// </summary>
public sealed class MouseDrag : Behaviour
{
    /// <summary>Move mode is on (shared by every draggable object).</summary>
    public static bool Translate { get => MouseDragModes.Get().translate; set => MouseDragModes.Get().translate = value; }

    /// <summary>Rotate mode is on (shared by every draggable object).</summary>
    public static bool Rotate { get => MouseDragModes.Get().rotate; set => MouseDragModes.Get().rotate = value; }

    public bool InformEventSystem = true;
    public float Sensitivity = 10f;
    public Vector2 LastMousePosition;
    public float playableRadiusXMin = -1.38f, playableRadiusXMax = 0.92f;
    public float playableRadiusYMin = 1.3f, playableRadiusYMax = 3f;
    public bool deactivated;
    public bool snapped;
    public GameManager? _gameManager;

    [NonSerialized] bool _dragging;

    protected override void Start()
    {
        _gameManager = FindObjectOfType<GameManager>();
        deactivated = false;
        snapped = false;
        LastMousePosition = GetNormalizedMousePosition();
    }

    protected override void Update()
    {
        if (deactivated || snapped) { _dragging = false; return; }
        // The drag sees the pointer against last frame's position, so it runs before that is refreshed.
        // The press itself only picks the object up; dragging starts with the frames the button stays down.
        if (Input.GetMouseButtonDown(0)) _dragging = PointerOnMe();
        else if (!Input.GetMouseButton(0)) _dragging = false;
        else if (_dragging) OnMouseDrag();

        if (Input.GetKeyDown(KeyCode.W)) { Translate = true; Rotate = false; }
        if (Input.GetKeyDown(KeyCode.E)) { Translate = false; Rotate = true; }
        LastMousePosition = GetNormalizedMousePosition();
        if (_gameManager is not null && _gameManager && _gameManager._inputDeactivated) deactivated = true;
    }

    bool PointerOnMe()
    {
        var cam = Camera.main;
        if (cam is null || !Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit)) return false;
        var t = hit.collider.transform;
        return t == transform || t.IsChildOf(transform);
    }

    public void OnMouseDrag()
    {
        if (deactivated || snapped) return;
        if (InformEventSystem && EventSystem.current is { } es) es.SetSelectedGameObject(gameObject);
        var cam = Camera.main;
        if (cam is null) return;
        if (Translate)
        {
            var t = transform;
            float depth = cam.WorldToScreenPoint(t.position).z;
            var pointer = Input.mousePosition;
            var world = cam.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, depth));
            world.x = Mathf.Clamp(world.x, playableRadiusXMin, playableRadiusXMax);
            world.y = Mathf.Clamp(world.y, playableRadiusYMin, playableRadiusYMax);
            world.z = t.position.z;
            t.position = world;
        }
        if (Rotate)
        {
            var p = GetNormalizedMousePosition();
            var l = LastMousePosition;
            var ct = cam.transform;
            float dt = Time.deltaTime;
            transform.Rotate(ct.right, (p.y - l.y) * Sensitivity * 1000f * dt, Space.World);
            transform.Rotate(ct.up, (p.x - l.x) * Sensitivity * -1000f * dt, Space.World);
        }
    }

    /// <summary>The pointer in viewport coordinates, 0 to 1 on each axis.</summary>
    public Vector2 GetNormalizedMousePosition()
    {
        var cam = Camera.main;
        var m = Input.mousePosition;
        if (cam is not null) { var v = cam.ScreenToViewportPoint(m); return new Vector2(v.x, v.y); }
        return new Vector2(m.x / Math.Max(1, Screen.width), m.y / Math.Max(1, Screen.height));
    }

    public Vector2 GetNormalizedDeltaMousePosition() => GetNormalizedMousePosition() - LastMousePosition;
}
