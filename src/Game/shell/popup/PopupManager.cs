using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.Popup;

/// <summary>
/// The app's popup service: owns the popup canvas (dark background, popup root, toast root), makes popups of
/// each kind from their templates, keeps the open ones on a stack with optional tracks and makes toasts. A
/// popup of the same track as the top one replaces it on screen; closing the newest of a track also removes
/// the ones beneath it down to the first marked to rewind, which comes back. Everything lives under the
/// manager, so popups and toasts survive scene loads.
/// </summary>
public sealed partial class PopupManager : PersistentSingleton<PopupManager>
{
    private const float OpenSeconds = 0.25f;

    private GameObject? _popupCanvasPrefab;
    private readonly Dictionary<EType, PopupBase> _kindPrefabs = new();
    private Toast? _toastPrefab;

    private Canvas? _popupCanvas;
    private GameObject? _darkBg;
    private Transform? _popupRoot;
    private Transform? _toastRoot;
    private readonly Stack<PopupBase> _popupStack = new();
    private PopupExtension? _extension;

    /// <summary>The ready-filled popups, made on first use.</summary>
    public PopupExtension Extension => _extension ??= new PopupExtension(Context.Resources);

    /// <summary>The number of open popups, shown or hidden.</summary>
    public int ActiveCount => _popupStack.Count;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        LoadTemplates();
    }

    /// <summary>Opens a popup of the kind and returns it, or null for a value that names no kind.</summary>
    public PopupBase? CreatePopup(EType type, Action<PopupBase>? endCallback, int track, bool canRewind)
    {
        if (!PrepareCanvas()) return null;
        if (type is EType.None or EType.Length || !Enum.IsDefined(type))
        {
            Log.Warning("유효하지 않는 팝업 타입입니다. 팝업이 생성되지 않습니다.");
            return null;
        }
        if (!_kindPrefabs.TryGetValue(type, out var template) || template.IsDestroyed)
        {
            Log.Error($"[Popup] the template of {type} is missing; no popup is made.");
            return null;
        }
        var popup = Instantiate(template, _popupRoot);
        if (_darkBg is { ActiveSelf: false }) _darkBg.SetActive(true);
        popup.trackNumber = track;
        popup.canRewind = canRewind;
        if (track != -1 && _popupStack.TryPeek(out var top) && top.trackNumber == track) top.GameObject.SetActive(false);
        _popupStack.Push(popup);
        popup.Transform.SetAsLastSibling();
        popup.Transform.LocalScale = Vector3.One;
        endCallback?.Invoke(popup);
        popup.Transform.LocalScale = Vector3.Zero;
        // Open once it has grown to its size, when its buttons stand where they will be pressed.
        popup.Transform.ScaleTo(Vector3.One, OpenSeconds).SetEase(Ease.OutBack)
            .OnComplete(() => RoadMarker.Print($"popup open {popup.GetType().Name}"));
        return popup;
    }

    /// <summary>Closes the popup on top of the stack.</summary>
    public void DestroyPopup()
    {
        if (_popupStack.Count == 0)
        {
            Log.Warning("삭제할 팝업이 없습니다.");
            return;
        }
        var closed = _popupStack.Pop();
        if (closed.trackNumber != -1) Unwind(closed.trackNumber);
        closed.onDestroyed?.Invoke();
        Destroy(closed.GameObject);
        if (_popupStack.Count == 0) _darkBg?.SetActive(false);
        RoadMarker.Print($"popup closed {closed.GetType().Name}");
    }

    /// <summary>Puts a new toast under the toast root, at the bottom of the screen; the caller builds and shows it.</summary>
    public Toast? CreateToast()
    {
        if (!PrepareCanvas()) return null;
        if (_toastPrefab is null || _toastPrefab.IsDestroyed)
        {
            Log.Error("[Popup] the toast template is missing; no toast is made.");
            return null;
        }
        var toast = Instantiate(_toastPrefab, _toastRoot);
        var rt = (RectTransform)toast.Transform;
        rt.SetAsLastSibling();
        rt.LocalScale = new Vector3(1, 1, 0);
        rt.AnchoredPosition = new Vector2(0, Define.TOAST_BOTTOM_PADDING);
        return toast;
    }

    // The rest of the closed popup's track goes, down to a popup that rewinds; other tracks are left alone.
    private void Unwind(int track)
    {
        while (_popupStack.TryPeek(out var below) && below.trackNumber == track)
        {
            if (below.canRewind)
            {
                below.GameObject.SetActive(true);
                return;
            }
            _popupStack.Pop();
            Destroy(below.GameObject);
        }
    }

    private bool PrepareCanvas()
    {
        if (_popupCanvas is null || _popupCanvas.IsDestroyed)
        {
            if (_popupCanvasPrefab is null || _popupCanvasPrefab.IsDestroyed)
            {
                Log.Error("[Popup] the popup canvas template is missing; nothing can be shown.");
                return false;
            }
            var copy = Instantiate(_popupCanvasPrefab, Transform);
            var children = copy.Transform.Children;
            if (copy.GetComponent<Canvas>() is not { } canvas || children.Count < 3)
            {
                Log.Error("[Popup] the popup canvas template needs a canvas with a dark background, a popup root and a toast root.");
                Destroy(copy);
                return false;
            }
            _popupCanvas = canvas;
            _darkBg = children[0].GameObject;
            _popupRoot = children[1];
            _toastRoot = children[2];
        }
        // The first time, and after a scene change took the camera away.
        if (!_popupCanvas.WorldCamera.Alive())
        {
            _popupCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
            _popupCanvas.WorldCamera = Camera.Main;
        }
        return true;
    }
}
