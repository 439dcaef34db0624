using Mirelune.Assets;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Map;
using Mirelune.Engine.Input;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// One slot of the battle bar: a hero of the team as a portrait with its job badge and background. A summoner's slot
/// is also how its tower is summoned: dragged up past <see cref="DragLine"/> the slot gives way to a small figure that
/// follows the pointer and is dropped on a tile; or tapped to arm it, after which the next press above
/// <see cref="TapLine"/> drops it there. An accepted drop is handed to the battle controller (which makes no unit)
/// and starts the slot's cool-down, shown by an overlay that fills over the hero's summon time. Other slots only show
/// their hero and take no touches.
/// </summary>
public class UIHeroSlot : Component, IClickHandler, IDragHandler, IDragEndHandler
{
    /// <summary>Heights in the UI camera's world: above the first a drag shows the figure, above the second a press of an armed slot summons.</summary>
    public const float DragLine = 5.1f, TapLine = 5.2f;

    /// <summary>World units from the pointer at which the four neighbour tiles are probed.</summary>
    public const float ProbeDistance = 0.4f;

    /// <summary>The slot's alpha while it is dragged below the line.</summary>
    public const float DragAlpha = 0.6f;

    /// <summary>Pixels of upward travel the slot keeps its size for; it shrinks as 30 / travel down to <see cref="MinShrink"/>.</summary>
    public const float ShrinkPixels = 30f, MinShrink = 0.5f;

    /// <summary>The portrait inside the dragged figure, against the slot's own.</summary>
    public const float FigureScale = 0.5f;

    /// <summary>The figure's portrait draws over the bar and the pointers' circle.</summary>
    public const int FigureDepth = 25;

    public UISprite? spriteJob;
    public UISprite? spriteBG;

    /// <summary>The cool-down overlay; enabled only while the cool-down runs, filled by the elapsed share.</summary>
    public UIBasicSprite? spriteSummonCoolTime;

    public HeroData? my_HeroData;

    /// <summary>The slot's own widget; its alpha hides or dims the whole slot during a drag.</summary>
    public UIWidget? mRect;

    /// <summary>Where the slot rests, in world space.</summary>
    public Vector3 defaultPos;

    /// <summary>The hero-table id shown.</summary>
    public int heroID { get; set; }

    /// <summary>The portrait of the last set-up; the slot owns it.</summary>
    public SceneObject? my_obj;

    /// <summary>The figure dragged above the line; made for a summoner only, and hidden except while it shows.</summary>
    public SceneObject? obj_dragged_tower;

    public bool is_selected;
    public bool is_draggable;

    /// <summary>Seconds of the current cool-down elapsed.</summary>
    public float summonCoolTime;

    /// <summary>Vertical screen pixels of the current drag, summed from its moves below the line.</summary>
    public float totalDeltaY;

    /// <summary>The last drag move was above the line: the figure shows instead of the slot.</summary>
    public bool onShowCharacter;

    public bool onSummonCoolTimeCharge;

    private bool m_isEnabledOnce;
    private UIRoot? m_root;

    public bool Is_selected
    {
        get => is_selected;
        set => is_selected = value;
    }

    public float TotalDeltaY
    {
        get => totalDeltaY;
        set => totalDeltaY = value;
    }

    protected override void OnEnable()
    {
        if (m_isEnabledOnce) return;
        m_isEnabledOnce = true;
        mRect = GetComponent<UIWidget>();
        defaultPos = Transform.Position;
    }

    /// <summary>Rest here from now on: the bar lays its slots out again after they are set up.</summary>
    public void TakeHome() => defaultPos = Transform.Position;

    /// <summary>Shows the owned hero with unique id <paramref name="_uniqueID"/> (battle stages); nothing for a hero not owned.</summary>
    public void Setup(int _uniqueID, int depth, bool p_is_draggable)
    {
        ClearPortrait();
        if (UserInfo.Instance.GetSoldier(_uniqueID) is not { } soldier) return;
        heroID = soldier.soldierId;
        ShowHero(depth, p_is_draggable);
    }

    /// <summary>Shows the hero with table id <paramref name="p_id"/> (the tutorial's heroes are not owned).</summary>
    public void SetupByID(int p_id, int depth, bool p_is_draggable)
    {
        ClearPortrait();
        heroID = p_id;
        ShowHero(depth, p_is_draggable);
    }

    private void ClearPortrait()
    {
        if (my_obj != null) SceneObject.Destroy(my_obj);
        my_obj = null;
    }

    private void ShowHero(int depth, bool p_is_draggable)
    {
        my_HeroData = CSVDataManager.Instance?.GetHeroData(heroID);
        var prefix = my_HeroData == null ? null : ResourceManager.Instance?.GetCharacterById(my_HeroData.nResID)?.prefix;
        my_obj = Portrait(prefix, Transform, Vector3.One);
        if (my_obj?.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true) is { } portrait) portrait.Depth = depth;
        if (my_HeroData != null)
        {
            if (spriteJob != null) spriteJob.SpriteName = my_HeroData.GetJobSpriteName();
            if (spriteBG != null) spriteBG.SpriteName = my_HeroData.GetBGSpriteName();
        }

        var touchBox = GetComponent<UICollider>();
        if (my_HeroData?.isUnitSummon == true)
        {
            // A second set-up makes a new figure; the old one would only hang hidden beside the bar.
            if (obj_dragged_tower != null) SceneObject.Destroy(obj_dragged_tower);
            obj_dragged_tower = GameResourcesManager.Instance?.ReturnDraggedTower(Transform.Parent!);
            if (obj_dragged_tower != null)
            {
                var figure = Portrait(prefix, obj_dragged_tower.Transform, new Vector3(FigureScale, FigureScale, FigureScale));
                if (figure?.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true) is { } drawn) drawn.Depth = FigureDepth;
                obj_dragged_tower.SetActive(false);
            }
            if (touchBox != null) touchBox.Enabled = true;
        }
        else if (touchBox != null)
        {
            touchBox.Enabled = false;
        }
        is_draggable = p_is_draggable;
    }

    private static SceneObject? Portrait(string? prefix, Transform parent, Vector3 scale)
    {
        if (prefix == null) return null;
        var obj = CharacterPrefabManager.Instance?.ReturnObjUICharacter(prefix);
        if (obj == null) return null;
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = scale;
        return obj;
    }

    public void EnableDragState(bool p_is_enabled) => is_draggable = p_is_enabled;

    protected override void Update()
    {
        if (onSummonCoolTimeCharge)
        {
            float total = my_HeroData?.fSummonTime ?? 0f;
            // A summon time of 0 has nothing to wait for: the overlay shows full for the one frame it lasts.
            if (spriteSummonCoolTime != null) spriteSummonCoolTime.FillAmount = total > 0f ? summonCoolTime / total : 1f;
            if (summonCoolTime >= total)
            {
                onSummonCoolTimeCharge = false;
                if (spriteSummonCoolTime != null) spriteSummonCoolTime.Enabled = false;
                summonCoolTime = 0f;
            }
            summonCoolTime += Time.DeltaTime;
        }

        if (is_selected && is_draggable && GameInput.GetMouseButtonDown(MouseButton.Left) && PointerInUI().Y > TapLine)
        {
            is_selected = false;
            SummonCharater();
        }
    }

    /// <summary>
    /// A click arms a summoner's slot. Neither the click nor the press that follows looks at the cool-down, so an armed
    /// slot summons again while it cools; the battle makes no unit of a summon, so nothing is gained by it.
    /// </summary>
    public void OnClick()
    {
        if (my_HeroData?.isUnitSummon == true) is_selected = true;
    }

    public void OnDrag(Vector2 delta)
    {
        var battle = GameController.Instance;
        if (!is_draggable || battle?.Is_on_formation == true) return;
        if (UIGameManager.Instance is { } ui) ui.Dragged_UIHeroSlot = this;
        if (onSummonCoolTimeCharge) return;
        if (battle != null) battle.Is_summon_drag = true;

        var p = PointerInUI();
        if (p.Y > DragLine)
        {
            if (!onShowCharacter)
            {
                onShowCharacter = true;
                if (mRect != null) mRect.Alpha = 0f;
                obj_dragged_tower?.SetActive(true);
            }
            if (obj_dragged_tower != null) MoveTo(obj_dragged_tower.Transform, p);
            return;
        }

        onShowCharacter = false;
        if (mRect != null) mRect.Alpha = DragAlpha;
        MoveTo(Transform, p);
        totalDeltaY += delta.Y;
        float s = Math.Clamp(ShrinkPixels / MathF.Abs(totalDeltaY), MinShrink, 1f);
        Transform.LocalScale = new Vector3(s, s, 1f);
        obj_dragged_tower?.SetActive(false);
    }

    public void OnDragEnd()
    {
        if (onSummonCoolTimeCharge) return;
        if (UIGameManager.Instance is { } ui) ui.Dragged_UIHeroSlot = null;
        var battle = GameController.Instance;
        if (battle != null) battle.Is_summon_drag = false;

        totalDeltaY = 0f;
        if (mRect != null) mRect.Alpha = 1f;
        Transform.Position = defaultPos;
        Transform.LocalScale = Vector3.One;
        obj_dragged_tower?.SetActive(false);

        if (battle?.my_StageData?.eSTAGE_TYPE != STAGE_TYPE.TUTORIAL && onShowCharacter) SummonCharater();
    }

    /// <summary>
    /// Asks the battle to summon the hero on the tile under the pointer and starts the cool-down. Refused, changing
    /// nothing, outside the fight, off the grid, on a tile a unit cannot stand on, or between two blocked neighbours on
    /// one axis.
    /// </summary>
    public void SummonCharater()
    {
        var battle = GameController.Instance;
        if (battle == null || battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE || Camera.Main is not { } camera) return;
        var at = camera.ScreenToWorldPoint(new Vector3(GameInput.MousePosition, 0f));
        var w = new Vector3(at.X, at.Y, 0f);

        // Read before the probes: outside the grid every lookup answers with one shared empty tile.
        var tile = TesselHelper.GetAutoTileByPosition(w, 0);
        if (tile.collisionType != eTileCollisionType.PASSABLE) return;
        int x = tile.TileX, y = tile.TileY;
        var across = new Vector3(ProbeDistance, 0f, 0f);
        var along = new Vector3(0f, ProbeDistance, 0f);
        if (Blocked(w - across) && Blocked(w + across)) return;
        if (Blocked(w - along) && Blocked(w + along)) return;

        battle.SummonTowerObject(heroID, TesselHelper.GetTileCenterPosition(x, y));
        onSummonCoolTimeCharge = true;
        if (spriteSummonCoolTime != null) spriteSummonCoolTime.Enabled = true;
    }

    private static bool Blocked(Vector3 at) => TesselHelper.GetAutoTileByPosition(at, 0).collisionType != eTileCollisionType.PASSABLE;

    /// <summary>Ends a drag from outside; a figure shown above the line during the fight summons as a release would.</summary>
    public void ForceUnpick()
    {
        OnDragEnd();
        Transform.Position = defaultPos;
        Transform.LocalScale = Vector3.One;
        if (obj_dragged_tower != null) obj_dragged_tower.Transform.Position = defaultPos;
    }

    /// <summary>The pointer in the world of the camera that draws the bar.</summary>
    private Vector3 PointerInUI()
    {
        if (m_root == null || !m_root.Exists) m_root = GetComponentInParent<UIRoot>();
        return m_root?.ScreenToWorld(GameInput.MousePosition) ?? Vector3.Zero;
    }

    // Only across the screen: the depth stays the widget's own.
    private static void MoveTo(Transform t, Vector3 p) => t.Position = new Vector3(p.X, p.Y, t.Position.Z);

    protected override void OnDestroy()
    {
        if (obj_dragged_tower != null) SceneObject.Destroy(obj_dragged_tower);
    }
}
