using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Map;

public sealed partial class MapController
{
    /// <summary>
    /// Paints with the current brush at a world position: a tile brush sets the cell's type and sprite, the
    /// collision brush blocks the cell, an object brush places one object on the cell (or only re-mirrors the one
    /// already standing there with the same sprite).
    /// </summary>
    public void ChangeTile(Vector3 position, bool flip)
    {
        if (brushType is BrushType.None or BrushType.Tile or BrushType.Custom or BrushType.Collision)
        {
            PaintTile(position, flip);
            return;
        }
        var local = position - Transform.Position;
        if (local.X < 0 || local.Y < 0 || local.X >= tileWidth * tileSize.X || local.Y >= tileHeight * tileSize.Y) return;
        if (!IsDrawAble(position, flip)) return;

        var (list, kind, palette) = BrushTarget();
        var obj = NewTile(active: true);
        if (obj == null) return;
        obj.isObject = true;
        obj.objType = kind;
        obj.tileType = (TileType)selectTileIndex;
        list.Add(obj);
        var sprite = selectTileIndex >= 0 && selectTileIndex < palette.Length ? palette[selectTileIndex] : null;
        if (brushType == BrushType.Monster && sprite == null)
        {
            // An empty marker slot: the object is kept but shows nothing and stays where it was made.
            obj.SceneObject.SetActive(false);
            return;
        }
        obj.SetTile(sprite, flip);
        obj.SetSortingOrder(ObjectSortingOrder);
        obj.Transform.Position = FindTilePos(position);
        selectTileSprite = obj;
    }

    private void PaintTile(Vector3 position, bool flip)
    {
        if (!Selected(position)) return;
        var tile = selectTileSprite!;
        if (brushType == BrushType.Collision)
        {
            tile.collisionType = eTileCollisionType.BLOCK;
            int i = tileList.IndexOf(tile);
            if (i >= 0 && i < collisionTileList.Count && collisionTileList[i] is { } marker)
            {
                marker.SetTile(collisionSprite, false);
                marker.SceneObject.SetActive(true);
            }
            return;
        }
        if (selectTileIndex >= 0 && selectTileIndex < backgroundSprites.Length)
        {
            tile.tileType = (TileType)selectTileIndex;
            tile.SetTile(backgroundSprites[selectTileIndex], flip);
        }
        else if (selectTileIndex >= (int)TileType.Custom && selectTileIndex - (int)TileType.Custom < customSprites.Length)
        {
            tile.tileType = (TileType)selectTileIndex;
            tile.SetTile(customSprites[selectTileIndex - (int)TileType.Custom], tile.flip);
        }
    }

    /// <summary>
    /// Whether the object brush may place a new object on the cell under the position. An object of the brush's set
    /// already standing there with the selected sprite is only re-mirrored (false). The private brush first clears
    /// an object of the object set from the cell.
    /// </summary>
    public bool IsDrawAble(Vector3 position, bool flip)
    {
        if (selectTileIndex < 0 || brushType is BrushType.None or BrushType.Tile or BrushType.Collision or BrushType.Custom) return false;
        var (list, _, palette) = BrushTarget();
        if (selectTileIndex >= palette.Length) return true;
        var at = FindTilePos(position);
        if (brushType == BrushType.PrivateObject && objectList.Exists(o => o.Transform.Position == at))
        {
            DeleteSpecialTile(position);
            return true;
        }
        var selected = palette[selectTileIndex];
        var same = list.Find(o => o.Transform.Position == at && o.sprite == selected);
        if (same == null) return true;
        same.flip = flip;
        return false;
    }

    private (List<TileSprite> List, MapObjectType Kind, Sprite?[] Palette) BrushTarget() => brushType switch
    {
        BrushType.PrivateObject => (privateObjectTileList, MapObjectType.Object, privateObjectSprites),
        BrushType.PublicObject => (publicObjectTileList, MapObjectType.Object, publicObjectSprites),
        BrushType.Damage => (objectList, MapObjectType.Sequence, arr_damage_tile_sprites),
        BrushType.Monster => (objectList, selectTileIndex == 4 ? MapObjectType.MonsterBoss : selectTileIndex <= 0 ? MapObjectType.MonsterNormal : MapObjectType.MonsterMiddle, monsterSprites),
        _ => (objectList, MapObjectType.None, objectSprites),
    };
}
