#!/usr/bin/env python3
"""Writes the battle-royale screen templates (content/Resources/UI/Battle/Royale). Run from the repository root."""
import copy, json, os

OUT = "content/Resources/UI/Battle/Royale"


def node(name, pos=None, comps=None, children=None, active=None):
    n = {"name": name}
    if pos is not None:
        n["position"] = pos
    if active is not None:
        n["active"] = active
    if comps:
        n["components"] = comps
    if children:
        n["children"] = children
    return n


def sprite(w, h, depth, role, **extra):
    c = {"type": "UiSprite", "Size": [w, h], "Depth": depth}
    c.update(extra)
    return [c, {"type": "UiStyleTag", "Role": role}]


def label(text, w, h, depth, role):
    return [{"type": "UiLabel", "Text": text, "Depth": depth, "Size": [w, h], "Overflow": "ShrinkContent"},
            {"type": "UiStyleTag", "Role": role}]


def texture(w, h, depth):
    return [{"type": "UiTexture", "Size": [w, h], "Depth": depth, "Color": "@white"}]


def button(name, pos, w, h, depth, role, text):
    return node(name, pos, sprite(w, h, depth, role) + [{"type": "UiCollider"}, {"type": "UiButton"}],
                [node("Label", None, [{"type": "UiLabel", "Text": text, "Depth": depth + 1, "Size": [w - 12, h - 8], "Overflow": "ShrinkContent"}])])


def counter(name, pos, caption):
    return node(name, pos, sprite(170, 64, 18, "panel.overlay"), [
        node("Caption", [0, 14, 0], label(caption, 160, 22, 19, "label.muted")),
        node("Count", [0, -12, 0], label("-", 160, 30, 19, "label.counter")),
    ])


def team_slot(i):
    return node(f"Slot_{i}", [0, -i * 66, 0], sprite(190, 58, 18, "panel.overlay") + [{"type": "RoyaleTeamSlotInfoCom"}], [
        node("Icon", [-70, 0, 0], texture(52, 52, 19)),
        node("HpGaugeBack", [30, 0, 0], sprite(110, 14, 19, "panel.barBack")),
        node("HpGauge", [30, 0, 0], sprite(110, 14, 20, "panel.hpDamage", Type="Filled", FillAmount=0)),
        node("RespawnTime", [-70, 0, 0], label("", 50, 30, 21, "label.counter"), active=False),
    ])


def screen():
    return node("RoyaleScreen", [0, 0, 0], [{"type": "InGameRoyaleUI"}], [
        # The top centre is the lane's score strip, which battle royale hides; the teammates sit beside the minimap.
        counter("LeftUser", [0, 318, 0], "Players left"),
        counter("LeftTeam", [0, 318, 0], "Teams left"),
        node("TeamInfo", [-340, 170, 0], [{"type": "RoyaleTeamInfoCom"}], [team_slot(0), team_slot(1)]),
        button("ExitRoyale_Button", [0, 248, 0], 170, 52, 18, "button.primary", "Leave"),
    ])


def rank_row():
    items = [node(f"Item_{i}", [250 + i * 38, 0, 0], texture(34, 34, 44)) for i in range(6)]
    return node("RankRow", [0, 0, 0], [{"type": "UiWidget", "Size": [880, 50], "Depth": 40}, {"type": "RoyaleResultRankSlot"}], [
        node("MyBG", None, sprite(880, 48, 41, "panel.raised")),
        node("OtherBG", None, sprite(880, 48, 41, "panel.card")),
        node("RankHigh", [-410, 0, 0], texture(40, 40, 44)),
        node("RankLow", [-410, 0, 0], None, [node("Number", None, label("-", 44, 30, 44, "label.heading"))]),
        node("ChampIcon", [-350, 0, 0], texture(40, 40, 44)),
        node("Nation", [-305, 0, 0], texture(30, 20, 44)),
        node("Name", [-200, 0, 0], label("", 170, 28, 44, "label.body")),
        node("Kill", [-60, 0, 0], label("0", 60, 28, 44, "label.body")),
        node("Death", [0, 0, 0], label("0", 60, 28, 44, "label.body")),
        node("Gold", [70, 0, 0], label("0", 80, 28, 44, "label.gold")),
        node("Spell_0", [150, 0, 0], texture(34, 34, 44)),
        node("Spell_1", [190, 0, 0], texture(34, 34, 44)),
    ] + items)


def detail():
    return node("RoyaleResultDetailPopup", None, [{"type": "UiPanel", "Depth": 30}, {"type": "UIRoyaleResultDetailPopupCom"}], [
        node("Bg", None, sprite(1280, 720, -1, "panel.overlay") + [{"type": "UiCollider"}]),
        node("Frame", None, sprite(960, 620, 0, "panel.card")),
        node("Title", [0, 275, 0], label("Ranking", 400, 40, 12, "label.title")),
        node("Summary", [0, 220, 0], None, [
            node("ChampImage", [-380, 0, 0], texture(64, 64, 12)),
            node("RankCaption", [-260, 0, 0], label("Rank", 100, 26, 12, "label.muted")),
            node("RankResult", [-180, 0, 0], label("-", 80, 34, 12, "label.counter")),
            node("KillCaption", [-60, 0, 0], label("Kills", 100, 26, 12, "label.muted")),
            node("KillCount", [20, 0, 0], label("0", 80, 34, 12, "label.counter")),
            node("DeathCaption", [140, 0, 0], label("Deaths", 100, 26, 12, "label.muted")),
            node("DeathCount", [220, 0, 0], label("0", 80, 34, 12, "label.counter")),
        ]),
        node("List", [0, -30, 0], [{"type": "UiPanel", "Depth": 31, "Clipping": "Clip", "ClipRegion": [0, 0, 900, 420]},
                                    {"type": "UiScrollView", "Movement": "Vertical"}], [
            node("Grid", [0, 185, 0], [{"type": "UiGrid", "Arrangement": "Vertical", "CellWidth": 900, "CellHeight": 54, "Pivot": "Top"}]),
        ]),
        node("RowTemplate", None, None, [rank_row()], active=False),
        button("Exit_Button", [0, -275, 0], 220, 52, 12, "button.primary", "Next"),
    ])


def reward():
    with open("content/Resources/UI/Battle/Result/MobaResultReward.json") as f:
        tree = json.load(f)
    tree = copy.deepcopy(tree)
    tree.pop("$note", None)
    tree["name"] = "RoyaleResultRewardPopup"
    for c in tree["components"]:
        if c["type"] == "UIMobaResultPopupCom":
            c["type"] = "UIRoyaleResultPopupCom"
    kids = [k for k in tree["children"] if k["name"] not in ("Win", "Lose")]
    kids.insert(2, node("GameRankCaption", [-60, 230, 0], label("Rank", 120, 30, 12, "label.muted")))
    kids.insert(3, node("GameRank", [40, 230, 0], label("-", 100, 44, 12, "label.title")))
    tree["children"] = kids
    return tree


def write(name, tree, note):
    tree = {"$note": note, **tree}
    with open(os.path.join(OUT, name), "w") as f:
        json.dump(tree, f, indent=1)
        f.write("\n")


os.makedirs(OUT, exist_ok=True)
write("RoyaleScreen.json", screen(), "The battle-royale part of the battle screen (made by tools/content/royale_templates.py): the counters, the teammate panel and the exit button; InGameRoyaleUI binds them by name.")
write("RoyaleResultDetail.json", detail(), "The battle-royale ranking popup (made by tools/content/royale_templates.py); RoyaleResultScene binds it by name.")
write("RoyaleResultReward.json", reward(), "The battle-royale reward popup (made by tools/content/royale_templates.py from the lane's); RoyaleResultScene binds it by name.")
