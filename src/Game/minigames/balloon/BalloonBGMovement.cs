using Engine.Core;
using Engine.Particles;
using Engine.Reactive;
using Engine.Rendering;
using Engine.UI;
using R3;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// The sky of the balloon shooter: three cloud layers scrolling at their own speeds, the ice picture and
/// particles while ICE runs, and the storm clouds that gather while LIGHTNING runs.
/// </summary>
public sealed partial class BalloonBGMovement : Component
{
    public float speed = 1f;
    public CloudMove bgCloud;
    public CloudMove backCloud;
    public CloudMove frontCloud;
    public Image? m_iceImage;
    public GameObject? m_lightningGO;
    public ParticleSystem? m_iceEffect;
    private SpriteRenderer[]? m_clouds;
    private System.Numerics.Vector2[] m_cloudResetPosition = [];
    private BalloonGame? m_game;
    private bool _ice;
    private bool _lightning;
    private bool _started;

    protected override void Start()
    {
        if (!_started) Init();
    }

    /// <summary>Starts the layers scrolling and the overlays following the effects.</summary>
    public void Init()
    {
        _started = true;
        m_game = GetComponentInParent<BalloonGame>(true);
        bgCloud.Init(speed * 0.8f, false);
        backCloud.Init(speed, true);
        frontCloud.Init(speed, true);
        m_iceImage?.GameObject.SetActive(false);
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            var dt = Context.Time.DeltaTime;
            bgCloud.Update(dt);
            backCloud.Update(dt);
            frontCloud.Update(dt);
            UpdateEffect();
        }).AddTo(GameObject);
    }

    public void Release() { }

    public void UpdateEffect()
    {
        var effects = m_game?.balloonItemCatch;
        var ice = effects?.ConfirmEffect(BalloonItemCatch.Effect.ICE) == true;
        if (ice != _ice)
        {
            SetIceEffect(ice);
            _ice = ice;
        }
        var lightning = effects?.ConfirmEffect(BalloonItemCatch.Effect.LIGHTNING) == true;
        if (lightning != _lightning)
        {
            SetLightning(lightning);
            _lightning = lightning;
        }
    }
}
