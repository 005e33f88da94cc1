#!/usr/bin/env python3
"""Writes the material parts, their looks, the elemental shots and the chest drop table.

Run from the repository root: python3 tools/parts/make_parts.py
It rewrites content/data/WeaponPart*/, the elemental ProjectileDataSO files, ItemDatabase,
PartDropTableSO and content/sprites/parts.sprites. Every value a part's rarity and stage decide follows
the part stat rule (single-precision products, rounded half to even); Legendary parts carry the values
written here. Ids are stable: each is derived from the part's file name.
"""
import json
import os
import re
import struct
import uuid

ROOT = os.path.join(os.path.dirname(__file__), "..", "..")
CONTENT = os.path.join(ROOT, "content")
DATA = os.path.join(CONTENT, "data")
NAMESPACE = uuid.UUID("3f0c7d55-5a55-4bd3-9d9e-2f6a1b0c7e11")

STAGES = ["Plains", "Dungeon", "Snowland", "Candyland"]
RARITIES = ["Common", "Rare", "Epic", "Legendary"]
TYPES = ["bow", "staff", "boomerang", "minigun", "fish", "shotgun"]
ELEMENTS = ["None", "Fire", "Water", "Earth", "Air"]

STARTER_GRIP = "f757ce7a-4293-4542-852a-435221a3d392"
STARTER_BODY = "9eadb514-050d-48fb-a11f-bddd616d12ba"
STARTER_POINT = "e704839a-45f9-490c-bb48-9b18eb958a29"


def f32(x):
    return struct.unpack("f", struct.pack("f", x))[0]


def damage_modifier(stage):
    return [1.0, 1.35, 1.7, 2.05][stage]


def price_modifier(stage):
    return [1.0, 1.4, 1.8, 2.2][stage]


BODY_BASE = {"bow": 80, "staff": 110, "boomerang": 40, "minigun": 20, "fish": 200, "shotgun": 300}


def small_part_stats(rarity, stage):
    d, p = f32(damage_modifier(stage)), f32(price_modifier(stage))
    if rarity == 0:
        return 20, 75
    if rarity == 1:
        return round(f32(27 * d)), round(f32(225 * p))
    if rarity == 2:
        return round(f32(34 * d)), round(f32(375 * p))
    # Legendary: authored, a step above Epic.
    return round(52 * damage_modifier(stage)), round(600 * price_modifier(stage))


def body_stats(kind, rarity, stage):
    b = BODY_BASE[kind]
    d, p = f32(damage_modifier(stage)), f32(price_modifier(stage))
    if rarity == 0:
        return b, 125
    if rarity == 1:
        return round(f32(f32(b * f32(1.35)) * d)), round(f32(375 * p))
    if rarity == 2:
        return round(f32(f32(b * f32(1.7)) * d)), round(f32(625 * p))
    return round(b * 2.2 * damage_modifier(stage)), round(1000 * price_modifier(stage))


# ---------------------------------------------------------------- looks

RARITY_RAMP = [None, ("u", "s", "S"), ("l", "v", "V"), ("L", "y", "Y")]
STAGE_RAMP = [None, ("j", "h", "H"), ("i", "I", "u"), ("x", "f", "F")]
ELEMENT_RAMP = {"None": None, "Fire": ("y", "o", "r"), "Water": ("u", "s", "S"), "Earth": ("q", "E", "A"), "Air": ("w", "m", "t")}

# Which keys of each weapon's grid take the rarity colours (material) and which the stage's (accent):
# key -> 0 light, 1 main, 2 dark.
BODY_KEYS = {
    "bow": ({"2": 1, "3": 2}, {"Y": 1}),
    "staff": ({"2": 1, "3": 2}, {"l": 0, "v": 1, "V": 2}),
    "boomerang": ({"2": 1}, {"r": 1}),
    "minigun": ({"4": 1, "5": 2}, {"3": 2}),
    "fish": ({"o": 1, "O": 2}, {"L": 0}),
    "shotgun": ({"2": 1, "3": 2}, {"4": 0, "5": 1}),
}

PROJECTILE_KEYS = {
    "projectile_arrow": {"4": 1, "5": 2, "W": 0},
    "projectile_magic_0": {"l": 0, "v": 1, "V": 2},
    "projectile_pellet": {"L": 0, "y": 1, "Y": 2},
    "projectile_boomerang_0": {"r": 1},
    "projectile_fish": {"o": 1, "O": 2, "L": 0},
}


def read_sprites(path):
    """name -> (header line, rows)"""
    out = {}
    with open(path) as fh:
        lines = fh.read().split("\n")
    i = 0
    while i < len(lines):
        line = lines[i]
        if line.startswith("sprite "):
            rows = []
            j = i + 1
            while j < len(lines) and lines[j].strip() and not lines[j].startswith("#"):
                rows.append(lines[j])
                j += 1
            out[line.split()[1]] = (line, rows)
            i = j
        else:
            i += 1
    return out


def recolour(rows, mapping):
    return ["".join(mapping.get(ch, ch) for ch in row) for row in rows]


def body_mapping(kind, rarity, stage):
    material, accent = BODY_KEYS[kind]
    m = {}
    if RARITY_RAMP[rarity]:
        for key, shade in material.items():
            m[key] = RARITY_RAMP[rarity][shade]
    if STAGE_RAMP[stage]:
        for key, shade in accent.items():
            m[key] = STAGE_RAMP[stage][shade]
    return m


def grip_rows(rarity, stage):
    main, dark = ("2", "3") if rarity == 0 else RARITY_RAMP[rarity][1:]
    accent = "Y" if stage == 0 else STAGE_RAMP[stage][1]
    return ["kkkk", f"k{main}{accent}k", f"k{dark}{main}k", f"k{main}{accent}k", "kkkk"]


def grip_icon(rarity, stage):
    main, dark = ("2", "3") if rarity == 0 else RARITY_RAMP[rarity][1:]
    accent = "Y" if stage == 0 else STAGE_RAMP[stage][1]
    return [
        "....kkkk....",
        "...k" + accent * 4 + "k...",
        "...kkkkkk...",
        "....k" + main + dark + "k....",
        "....k" + accent + accent + "k....",
        "....k" + main + dark + "k....",
        "....k" + accent + accent + "k....",
        "....k" + main + dark + "k....",
        "....k" + accent + accent + "k....",
        "....k" + main + dark + "k....",
        "....k" + dark + dark + "k....",
        ".....kk.....",
    ]


def point_icon(element, rarity):
    light, main, dark = ELEMENT_RAMP[element] or ("W", "4", "5")
    rim = "k" if rarity == 0 else RARITY_RAMP[rarity][2]
    return [
        ".....kk.....",
        "....k" + light + main + "k....",
        "...k" + light + main + main + dark + "k...",
        "..k" + light + main + main + main + dark + dark + "k..",
        ".k" + light + main + main + main + main + dark + dark + dark + "k.",
        ".k" + rim * 8 + "k.",
        "....k33k....",
        "....k32k....",
        "....k32k....",
        "....k32k....",
        "....k33k....",
        ".....kk.....",
    ]


def bow_string(element, width, height, pivot):
    light, main, dark = ELEMENT_RAMP[element]
    rows = []
    for y in range(height):
        if 1 <= y <= height - 2:
            rows.append(main + "." * (width - 1))
        else:
            rows.append("." * width)
    return rows


# ---------------------------------------------------------------- names

BODY_WORDS = {
    "bow": ("Limbs", ["Oak", "Yew", "Runewood", "Sunbeam"]),
    "staff": ("Shaft", ["Birch", "Crystal", "Starlit", "Archmage"]),
    "boomerang": ("Blade", ["Bent", "Whirling", "Storm", "Skyrender"]),
    "minigun": ("Barrels", ["Rusty", "Steel", "Thunder", "Titan"]),
    "fish": ("Fish", ["Trout", "Salmon", "Swordfish", "Leviathan"]),
    "shotgun": ("Barrel", ["Old", "Double", "Blunder", "Dragon"]),
}
STAGE_WORDS = ["", "Crypt", "Frost", "Sugar"]
GRIP_WORDS = ["Slinger", "Striker", "Reaver", "Wrath"]
GRIP_STAGE_WORDS = [["Willow", "Leather", "Silk", "Phoenix"], ["Bone", "Chain", "Shadow", "Lich"],
                    ["Fur", "Icicle", "Aurora", "Glacier"], ["Taffy", "Licorice", "Caramel", "Rainbow"]]
GRIP_PERKS = [[None, "QuickPaws", "sharpWeapon", "zeusCat"], [None, "SteadyPaws", "Multishot", "tailTornado"],
              [None, "LongShot", "RubberShot", "felineVortex"], [None, "QuickPaws", "CriticalSituation", "FurBall"]]
POINT_WORDS = {"None": "Pebbles", "Fire": "Embers", "Water": "Tides", "Earth": "Thorns", "Air": "Gales"}
POINT_RARITY = ["", "Sharp ", "Grand ", "Mythic "]

BASE_SHOTS = {  # type -> (None-element asset, sprite to recolour, name, radius, extra)
    "bow": ("StarterArrow", "projectile_arrow", "Arrow", 0.2),
    "staff": ("MagicBolt", "projectile_magic_0", "Magic Bolt", 0.22),
    "boomerang": ("Boomerang", "projectile_boomerang_0", "Boomerang", 0.3),
    "minigun": ("Pellet", "projectile_pellet", "Pellet", 0.14),
    "fish": ("FlyingFish", "projectile_fish", "Flying Fish", 0.3),
    "shotgun": ("Pellet", "projectile_pellet", "Pellet", 0.14),
}


def element_of(rarity, stage):
    return ELEMENTS[(stage + rarity) % len(ELEMENTS)]


def pid(name):
    return str(uuid.uuid5(NAMESPACE, name))


def write_json(folder, name, obj):
    d = os.path.join(DATA, folder)
    os.makedirs(d, exist_ok=True)
    with open(os.path.join(d, name + ".json"), "w") as fh:
        json.dump(obj, fh, indent=2)
        fh.write("\n")


def clean(folder, keep=()):
    d = os.path.join(DATA, folder)
    if not os.path.isdir(d):
        return
    for f in os.listdir(d):
        if f.endswith(".json") and f[:-5] not in keep:
            os.remove(os.path.join(d, f))


def main():
    weapons = read_sprites(os.path.join(CONTENT, "sprites", "weapons.sprites"))
    shots = read_sprites(os.path.join(CONTENT, "sprites", "projectiles.sprites"))
    out = ["# Generated by tools/parts/make_parts.py: the looks of the material parts and the elemental shots.",
           "# A body's weapon in its rarity's colours with its stage's accent; a grip's band; a point's icon and bow string.",
           "defaults ppu=16 pivot=center", ""]

    def sprite(name, header_extra, rows):
        out.append(f"sprite {name}{header_extra}")
        out.extend(rows)
        out.append("")

    body_sprite = {}
    for kind in TYPES:
        header, rows = weapons[f"weapon_{kind}"]
        pivot = " " + " ".join(header.split()[2:]) if len(header.split()) > 2 else ""
        for r in range(4):
            for s in range(4):
                if r == 0 and s == 0:
                    body_sprite[(kind, r, s)] = f"weapon_{kind}"
                    continue
                name = f"weapon_{kind}_{RARITIES[r].lower()}_{STAGES[s].lower()}"
                sprite(name, pivot, recolour(rows, body_mapping(kind, r, s)))
                body_sprite[(kind, r, s)] = name
    for r in range(4):
        for s in range(4):
            sprite(f"weapon_grip_{RARITIES[r].lower()}_{STAGES[s].lower()}", "", grip_rows(r, s))
            sprite(f"icon_grip_{RARITIES[r].lower()}_{STAGES[s].lower()}", "", grip_icon(r, s))
    for e in ELEMENTS:
        for r in range(4):
            sprite(f"icon_point_{e.lower()}_{RARITIES[r].lower()}", "", point_icon(e, r))
    bow_header, bow_rows = weapons["weapon_bow"]
    bow_pivot = " " + " ".join(bow_header.split()[2:])
    for e in ELEMENTS[1:]:
        sprite(f"bowstring_{e.lower()}", bow_pivot, bow_string(e, len(bow_rows[0]), len(bow_rows), None))
    # The forge's and armory's comparison arrows and the greyed coin of a craft that cannot be paid.
    up = ["....kk....", "...kqqk...", "..kqqaak..", ".kqqaaaak.", "kqaaaaaaAk", "kkkkaaAkkk",
          "...kaaAk..", "...kaaAk..", "...kaaAk..", "...kkkkk.."]
    sprite("icon_compare_higher", "", up)
    down = [row.replace("q", "y").replace("a", "r").replace("A", "R") for row in reversed(up)]
    sprite("icon_compare_lower", "", down)
    coin = read_sprites(os.path.join(CONTENT, "sprites", "ui.sprites"))["icon_coin"][1]
    sprite("icon_coin_grey", "", recolour(coin, {"y": "g", "L": "W", "Y": "G"}))
    # Elemental shots.
    shot_asset = {}
    done_sprites = set()
    for kind in TYPES:
        base_asset, base_sprite, shot_name, radius = BASE_SHOTS[kind]
        shot_asset[(kind, "None")] = base_asset
        for e in ELEMENTS[1:]:
            sname = f"{base_sprite}_{e.lower()}"
            if sname not in done_sprites:
                ramp = ELEMENT_RAMP[e]
                mapping = {k: ramp[v] for k, v in PROJECTILE_KEYS[base_sprite].items()}
                sprite(sname, "", recolour(shots[base_sprite][1], mapping))
                done_sprites.add(sname)
            asset = f"{re.sub(' ', '', shot_name)}{e}"
            shot_asset[(kind, e)] = asset
            data = {"projectileName": f"{e} {shot_name}", "colliderRadius": radius, "elementType": ELEMENTS.index(e), "sprite": sname}
            if kind == "fish":
                data["subBulletData"] = "FishBubble"
            write_json("ProjectileDataSO", asset, data)

    with open(os.path.join(CONTENT, "sprites", "parts.sprites"), "w") as fh:
        fh.write("\n".join(out))

    clean("WeaponPartBody")
    clean("WeaponPartGrip")
    clean("WeaponPartPoint")
    items = []
    by_stage = {s: [] for s in range(4)}
    body_kind = {}

    for s in range(4):
        st = STAGES[s]
        for r in range(4):
            ra = RARITIES[r]
            # Grip.
            name = "StarterGrip" if (r, s) == (0, 0) else f"Grip{st}{ra}"
            dmg, price = small_part_stats(r, s)
            word = GRIP_STAGE_WORDS[s][r]
            grip = {"id": STARTER_GRIP if (r, s) == (0, 0) else pid(name), "weaponPartName": f"{word} Grip", "damage": dmg,
                    "iconSprite": f"icon_grip_{ra.lower()}_{st.lower()}", "craftPrice": price, "rarity": r, "stageDropped": s,
                    "itemType": 0, "gripName": "Shortbow" if (r, s) == (0, 0) else GRIP_WORDS[r]}
            for kind in TYPES:
                grip[f"{kind}Sprite"] = f"weapon_grip_{ra.lower()}_{st.lower()}"
                grip[f"{kind}ImageUI"] = f"weapon_grip_{ra.lower()}_{st.lower()}"
            if GRIP_PERKS[s][r]:
                grip["perkData"] = GRIP_PERKS[s][r]
            write_json("WeaponPartGrip", name, grip)
            items.append(name)
            by_stage[s].append((name, r))
            # Point.
            e = "None" if (r, s) == (0, 0) else element_of(r, s)
            name = "StarterPoint" if (r, s) == (0, 0) else f"Point{st}{ra}"
            dmg, price = small_part_stats(r, s)
            point = {"id": STARTER_POINT if (r, s) == (0, 0) else pid(name),
                     "weaponPartName": f"{POINT_RARITY[r]}{POINT_WORDS[e]} Tips".replace("Pebbles Tips", "Pebble Tips"),
                     "damage": dmg, "iconSprite": f"icon_point_{e.lower()}_{ra.lower()}", "craftPrice": price, "rarity": r,
                     "stageDropped": s, "itemType": 2, "pointName": f"of {POINT_RARITY[r]}{POINT_WORDS[e]}", "elementType": ELEMENTS.index(e)}
            for kind in TYPES:
                point[f"{kind}Projectile"] = shot_asset[(kind, e)]
                point[f"{kind}ImageUI"] = f"icon_point_{e.lower()}_{ra.lower()}"
            if e != "None":
                point["bowSprite"] = f"bowstring_{e.lower()}"
            write_json("WeaponPartPoint", name, point)
            items.append(name)
            by_stage[s].append((name, r))
            # Bodies.
            for kind in TYPES:
                name = "StarterBody" if (kind, r, s) == ("bow", 0, 0) else f"Body{st}{ra}{kind.capitalize()}"
                dmg, price = body_stats(kind, r, s)
                noun, words = BODY_WORDS[kind]
                body_name = (STAGE_WORDS[s] + " " + words[r]).strip()
                body = {"id": STARTER_BODY if (kind, r, s) == ("bow", 0, 0) else pid(name),
                        "weaponPartName": f"{body_name} {noun}", "damage": dmg, "iconSprite": body_sprite[(kind, r, s)],
                        "craftPrice": price, "rarity": r, "stageDropped": s, "itemType": 1, "bodyName": body_name,
                        "weaponType": TYPES.index(kind)}
                for other in TYPES:
                    body[f"{other}Sprite"] = body_sprite[(other, r, s)]
                    body[f"{other}ImageUI"] = body_sprite[(other, r, s)]
                write_json("WeaponPartBody", name, body)
                body_kind[name] = kind
                items.append(name)
                by_stage[s].append((name, r))

    write_json("ItemDatabase", "ItemDatabase", {"itemDatabase": items})

    # Each elite's chest holds every grip and point of its stage below Legendary and the bodies of two
    # weapon types of its own, so a chest brings a grip or a point about half the time; any other elite's
    # chest holds the whole stage below Legendary; a boss's holds everything its stage drops.
    elite_ids = sorted({json.loads(re.sub(r"//[^\n]*", "", open(os.path.join(DATA, "EliteDataSO", f)).read()))["enemyID"]
                        for f in os.listdir(os.path.join(DATA, "EliteDataSO"))})
    entries = []
    for s in range(4):
        small = [n for n, r in by_stage[s] if r < 3 and not n.startswith(("Body", "StarterBody"))]
        for i, enemy in enumerate(elite_ids):
            kinds = {TYPES[(2 * i) % 6], TYPES[(2 * i + 1) % 6]}
            bodies = [n for n, r in by_stage[s] if r < 3 and n.startswith(("Body", "StarterBody")) and body_kind[n] in kinds]
            entries.append({"stage": s, "chestType": 0, "enemies": [enemy], "parts": small + bodies,
                            "probabilityToDropOneItem": 0.6, "probabilityToDropTwoItems": 0.25})
        entries.append({"stage": s, "chestType": 0, "parts": [n for n, r in by_stage[s] if r < 3],
                        "probabilityToDropOneItem": 0.6, "probabilityToDropTwoItems": 0.25})
        entries.append({"stage": s, "chestType": 2, "parts": [n for n, r in by_stage[s]],
                        "probabilityToDropOneItem": 1.0, "probabilityToDropTwoItems": 0.5})
    write_json("PartDropTableSO", "PartDrops", {"entries": entries})
    print(f"{len(items)} parts, {len(done_sprites)} elemental shot looks")


if __name__ == "__main__":
    main()
