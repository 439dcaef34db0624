using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Map;

/// <summary>
/// One drawn tile, object or collision marker of a map block. At start, a tile whose sprite belongs to an animated
/// sequence plays the sequence's frames, <see cref="sequence_time"/> scaled seconds each; a damage-tile sprite
/// also makes the tile a 0.4 × 0.4 trigger on physics layer 11 carrying its damage-tile row.
/// </summary>
public class TileSprite : CachedComponent
{
    /// <summary>Physics layer of damage tiles.</summary>
    public const int DamageTileLayer = 11;

    public Sprite? sprite;
    public TileType tileType = TileType.None;
    public eTileCollisionType collisionType = eTileCollisionType.PASSABLE;
    public MapObjectType objType = MapObjectType.None;
    public bool isObject;
    public string my_res_name = "";
    public DamageTileData? com_DamageTileData;
    public BoxCollider2D? col2d_this;
    public bool is_damage_tile;
    public List<Sprite> list_spr_seqeunce = new();
    public float sequence_time = 0.15f;
    public int ani_count;

    private SpriteRenderer? _renderer;

    /// <summary>The tile's sprite renderer, found on first use.</summary>
    public SpriteRenderer? spren_this => _renderer != null && _renderer.Exists ? _renderer : _renderer = GetCachedComponent<SpriteRenderer>();

    /// <summary>The renderer's horizontal mirroring.</summary>
    public bool flip
    {
        get => spren_this?.FlipX ?? false;
        set
        {
            if (spren_this is { } r) r.FlipX = value;
        }
    }

    protected override void Start()
    {
        var store = GameResourcesManager.Instance;
        if (store == null || sprite == null) return;
        if (store.IsSequenceTileSprite(sprite.Name))
        {
            ReadSequence(store.ReturnSequenceSpriteList);
            if (list_spr_seqeunce.Count > 0) StartRoutine(Animate());
        }
        if (store.IsDamageTileSprite(sprite.Name))
        {
            ReadSequence(store.ReturnDamageSpriteList);
            SetDamageTile();
        }
    }

    /// <summary>Stores the sprite and shows it, mirrored or not.</summary>
    public virtual void SetTile(Sprite? p_sprite, bool p_flip)
    {
        sprite = p_sprite;
        if (spren_this is not { } r) return;
        r.FlipX = p_flip;
        r.Sprite = p_sprite;
    }

    public void SetSortingLayer(string p_layer)
    {
        if (spren_this is { } r) r.SortingLayerName = p_layer;
    }

    public void SetSortingOrder(int p_order)
    {
        if (spren_this is { } r) r.SortingOrder = p_order;
    }

    public void SetColor(Color p_color)
    {
        if (spren_this is { } r) r.Color = p_color;
    }

    // The frames are every sprite of the list whose name holds the part before the first "_FX", in name order.
    private void ReadSequence(Func<string, List<Sprite>> frames)
    {
        var name = sprite!.Name;
        var fx = name.IndexOf("_FX", StringComparison.Ordinal);
        my_res_name = fx >= 0 ? name[..fx] : name;
        list_spr_seqeunce = frames(my_res_name);
    }

    private IEnumerator Animate()
    {
        var step = new WaitForSeconds(sequence_time);
        while (true)
        {
            if (ani_count >= list_spr_seqeunce.Count) ani_count = 0;
            if (spren_this is { } r) r.Sprite = list_spr_seqeunce[ani_count];
            step.Seconds = sequence_time;
            yield return step;
            ani_count = (ani_count + 1) % list_spr_seqeunce.Count;
        }
    }

    private void SetDamageTile()
    {
        is_damage_tile = true;
        col2d_this = GetCachedComponent<BoxCollider2D>() ?? SceneObject.AddComponent<BoxCollider2D>();
        com_DamageTileData = CSVDataManager.Instance?.GetDamageTileData(my_res_name);
        col2d_this.IsTrigger = true;
        col2d_this.Size = new Vector2(0.4f, 0.4f);
        SceneObject.Layer = DamageTileLayer;
    }
}
