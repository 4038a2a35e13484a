"""The House: four levels of rooms on one 16 x 12 m footprint (x east, z north, metres). Each room lists its
rectangle, floor, ground tag and what stands in it; walls are listed per level with their openings."""

from dataclasses import dataclass, field

from .walls import Wall, Opening, SLAB

DUNGEON, GROUND, UPPER, ATTIC = -3.2, 0.0, 2.8, 5.6
LEVELS = {"Dungeon": DUNGEON, "Ground": GROUND, "Upper": UPPER, "Attic": ATTIC}

# Ground tags under the player's feet: the footstep kinds.
WOOD, STONE, CARPET, TILES = "Wood", "Stone", "Carpet", "Tiles"


@dataclass
class Room:
    floor: str
    name: str
    rect: tuple            # x0, z0, x1, z1 (wall centre lines)
    floor_mat: str
    ground: str
    wall_mat: str
    top: float | None = None   # height of the floor above; None: the next level
    ceiling: bool = True
    furniture: list = field(default_factory=list)   # (prefab, local x, y, local z, yaw[, name])
    lights: list = field(default_factory=list)      # (prefab, local x, y, local z[, yaw])
    items: list = field(default_factory=list)       # (local x, y, local z)

    @property
    def key(self):
        return f"{self.floor}.{self.name}"

    @property
    def level(self):
        return LEVELS[self.floor]

    @property
    def roof_top(self):
        if self.top is not None:
            return self.top
        return {"Dungeon": GROUND, "Ground": UPPER, "Upper": ATTIC, "Attic": ATTIC + 3.6}[self.floor]


def F(prefab, x, z, yaw=0.0, y=0.0, name=None):
    return (prefab, x, y, z, yaw, name)


def L(prefab, x, y, z, yaw=0.0):
    return (prefab, x, y, z, yaw)


ROOMS = [
    # --- Ground floor ---------------------------------------------------------------------------------------------
    Room("Ground", "Hall", (6, 0, 10, 9), "floor_wood", WOOD, "plaster_yellow",
         furniture=[F("Sideboard", 3.72, 4.8, -90), F("Rug", 2.4, 1.6, 0), F("RoundTable", 3.4, 0.6)],
         lights=[L("CeilingBulb", 2.4, 2.66, 4.2), L("TableLamp", 3.72, 0.9, 5.2)],
         items=[(3.72, 0.9, 4.4), (2.6, 0, 1.3), (3.4, 0.7, 0.6)]),
    Room("Ground", "Living Room", (0, 0, 6, 7), "carpet_red", CARPET, "plaster_green",
         furniture=[F("Fireplace", 0.3, 3.2, 90), F("Sofa", 3.3, 3.2, -90), F("Armchair", 1.7, 5.3, 150),
                    F("Table", 2.0, 3.2, 90, name="Coffee Table"), F("Bookshelf", 1.2, 6.72, 180), F("Bookshelf", 5.0, 6.72, 180),
                    F("Nightstand", 5.6, 5.6, -90, name="Side Table")],
         lights=[L("TableLamp", 5.6, 0.56, 5.6), L("Candle", 0.35, 1.24, 2.6)],
         items=[(2.0, 0.76, 2.9), (5.3, 0, 0.6), (0.35, 1.24, 3.8)]),
    Room("Ground", "Dining Room", (10, 0, 16, 6), "floor_wood_dark", WOOD, "plaster_red",
         furniture=[F("DiningTable", 3.0, 3.0), F("Chair", 2.4, 2.25), F("Chair", 3.6, 2.25),
                    F("Chair", 2.4, 3.75, 180), F("Chair", 3.6, 3.75, 180), F("Chair", 1.5, 3.0, 90),
                    F("Sideboard", 1.4, 5.66, 180), F("Wardrobe", 5.6, 1.2, -90, name="Cabinet")],
         lights=[L("CeilingBulb", 3.0, 2.66, 3.0), L("Candle", 3.3, 0.76, 3.1)],
         items=[(2.6, 0.76, 2.9), (1.0, 0.9, 5.6), (5.4, 0, 3.6)]),
    Room("Ground", "Kitchen", (10, 6, 14.6, 12), "tiles", TILES, "plaster",
         furniture=[F("Counter", 0.6, 5.58, 180), F("SinkCounter", 1.6, 5.58, 180), F("Stove", 2.6, 5.58, 180),
                    F("Table", 2.3, 2.9, 0, name="Kitchen Table"), F("Chair", 1.8, 2.3),
                    F("Chair", 2.8, 3.5, 180), F("PantryShelf", 0.34, 3.6, 90), F("Barrel", 4.1, 0.5)],
         lights=[L("CeilingBulb", 2.3, 2.66, 3.2)],
         items=[(2.3, 0.76, 2.8), (0.6, 0.93, 5.6), (4.1, 0.9, 0.5)]),
    Room("Ground", "Study", (0, 7, 6, 12), "floor_wood", WOOD, "plaster_blue",
         furniture=[F("Desk", 3.0, 3.6, 180), F("Chair", 3.0, 2.9), F("Bookshelf", 5.72, 3.0, -90),
                    F("Bookshelf", 5.72, 4.1, -90), F("StorageShelf", 0.34, 1.1, 90), F("Armchair", 1.5, 3.5, 135)],
         lights=[L("TableLamp", 2.55, 0.76, 3.7)],
         items=[(3.2, 0.76, 3.5), (0.9, 0, 1.1), (4.4, 0, 0.8)]),
    Room("Ground", "Bathroom", (6, 9, 10, 12), "tiles_blue", TILES, "plaster",
         furniture=[F("Bathtub", 0.5, 1.55, 0), F("Toilet", 3.6, 0.62, -90), F("Washbasin", 3.64, 1.95, -90)],
         lights=[L("CeilingBulb", 2.0, 2.66, 1.5)],
         items=[(1.5, 0, 0.6), (3.5, 0, 2.5)]),
    # --- Upper floor ----------------------------------------------------------------------------------------------
    Room("Upper", "Corridor", (6, 0, 10, 12), "floor_boards", WOOD, "plaster_yellow",
         furniture=[F("Nightstand", 3.65, 0.4, 0, name="Hall Table"), F("Wardrobe", 3.62, 5.0, -90, name="Linen Press"),
                    F("Rug", 2.6, 9.8, 90)],
         lights=[L("CeilingBulb", 2.6, 2.56, 1.5), L("CeilingBulb", 2.2, 2.56, 9.8), L("Candle", 3.65, 0.56, 0.4)],
         items=[(3.65, 0.56, 0.5), (2.0, 0, 11.4), (2.6, 0, 8.2)]),
    Room("Upper", "Bedroom 1", (0, 0, 6, 6), "carpet_green", CARPET, "plaster_green",
         furniture=[F("Bed", 2.6, 4.85, 180), F("Nightstand", 1.45, 5.65, 180), F("Nightstand", 3.75, 5.65, 180),
                    F("Wardrobe", 5.6, 4.4, -90), F("Sideboard", 0.36, 1.4, 90, name="Chest of Drawers"), F("Chair", 4.6, 0.6, 200)],
         lights=[L("CeilingBulb", 3.0, 2.56, 3.0), L("TableLamp", 1.45, 0.56, 5.65), L("Candle", 0.36, 0.9, 1.0)],
         items=[(3.75, 0.56, 5.65), (0.36, 0.9, 1.8), (4.5, 0, 2.8)]),
    Room("Upper", "Bedroom 2", (0, 6, 6, 12), "carpet_red", CARPET, "plaster_red",
         furniture=[F("Bed", 2.5, 1.15, 0), F("Nightstand", 3.7, 0.35), F("Wardrobe", 0.4, 4.3, 90),
                    F("Desk", 4.4, 5.55, 180), F("Chair", 4.4, 4.95), F("Crate", 0.6, 5.3, 15, name="Trunk")],
         lights=[L("CeilingBulb", 3.0, 2.56, 3.0), L("TableLamp", 3.7, 0.56, 0.35)],
         items=[(4.6, 0.76, 5.55), (0.6, 0.8, 5.3), (2.5, 0, 3.4)]),
    Room("Upper", "Bedroom 3", (10, 0, 16, 6), "floor_boards", WOOD, "plaster_blue",
         furniture=[F("SingleBed", 1.0, 4.85, 180), F("Nightstand", 1.95, 5.65, 180), F("Wardrobe", 3.6, 5.6, 180),
                    F("Crate", 5.4, 0.6, 10, name="Toy Chest"), F("StorageShelf", 5.62, 4.0, -90, name="Toy Shelf"),
                    F("Chair", 2.6, 1.6, 30)],
         lights=[L("CeilingBulb", 3.0, 2.56, 3.0), L("TableLamp", 1.95, 0.56, 5.65)],
         items=[(5.4, 0.8, 0.6), (1.95, 0.56, 5.65), (3.2, 0, 2.6)]),
    Room("Upper", "Bathroom", (10, 6, 16, 9), "tiles", TILES, "plaster",
         furniture=[F("Bathtub", 4.6, 2.5, 90), F("Toilet", 5.55, 0.6, -90), F("Washbasin", 2.0, 0.38, 0)],
         lights=[L("CeilingBulb", 3.0, 2.56, 1.5)],
         items=[(1.0, 0, 2.4), (3.2, 0, 1.5)]),
    Room("Upper", "Storage", (10, 9, 16, 12), "floor_boards", WOOD, "plaster",
         furniture=[F("StorageShelf", 1.3, 2.72, 180), F("StorageShelf", 2.6, 2.72, 180), F("Crate", 5.4, 2.45, 20),
                    F("Barrel", 4.4, 2.6), F("Barrel", 3.6, 2.62)],
         lights=[L("CeilingBulb", 2.6, 2.56, 1.6)],
         items=[(1.3, 0, 2.0), (5.4, 0.8, 2.45), (3.2, 0, 1.6)]),
    # --- Attic ----------------------------------------------------------------------------------------------------
    Room("Attic", "Landing", (10.5, 0, 16, 12), "floor_boards", WOOD, "wood_old", ceiling=False,
         furniture=[F("Crate", 4.98, 1.9), F("Crate", 4.98, 2.75), F("Barrel", 1.2, 2.0), F("Wardrobe", 2.6, 1.72, 0, name="Old Wardrobe")],
         lights=[L("CeilingBulb", 2.8, 3.2, 6.0), L("Candle", 4.98, 0.8, 1.9)],
         items=[(4.98, 0.8, 2.0), (2.2, 0, 7.5), (4.6, 0, 5.6)]),
    Room("Attic", "Junk Room", (5.5, 0, 10.5, 12), "floor_boards", WOOD, "wood_old", ceiling=False,
         furniture=[F("Crate", 1.0, 2.0), F("Crate", 1.1, 2.0, 15, y=0.8, name="Crate Stacked"), F("Barrel", 2.2, 1.8),
                    F("Sofa", 2.5, 9.9, 180, name="Old Sofa"), F("StorageShelf", 4.0, 9.98, 180), F("Chair", 3.6, 4.0, 70),
                    F("Bookshelf", 0.6, 8.2, 90, name="Broken Bookshelf")],
         lights=[L("CeilingBulb", 2.5, 3.3, 6.0), L("Candle", 1.1, 1.6, 2.0)],
         items=[(1.8, 0, 3.0), (3.0, 0, 6.0), (4.0, 0, 9.2)]),
    Room("Attic", "Hidden Room", (0, 0, 5.5, 12), "floor_wood_dark", WOOD, "wood_old", ceiling=False,
         furniture=[F("SingleBed", 2.7, 2.45, 90, name="Old Bed"), F("Table", 2.75, 8.6, 0, name="Altar"),
                    F("Chair", 4.4, 5.4, -100), F("Rug", 2.7, 6.0, 0)],
         lights=[L("CageBulb", 2.75, 3.3, 6.0), L("Candle", 2.3, 0.76, 8.5), L("Candle", 3.2, 0.76, 8.7), L("Candle", 0.6, 0, 6.0)],
         items=[(2.75, 0.76, 8.6), (1.4, 0, 5.0), (4.2, 0, 9.6)]),
    # --- Dungeon --------------------------------------------------------------------------------------------------
    Room("Dungeon", "Cellar Stairs", (14.6, 6, 16, 12), "stone", STONE, "stone", top=UPPER,
         lights=[L("CageBulb", 0.7, 5.86, 4.9), L("WallTorch", 0.11, 4.9, 3.6, 90), L("WallTorch", 1.29, 1.7, 1.6, -90)],
         items=[(0.7, 0, 0.25)]),
    Room("Dungeon", "Corridor", (2, 4, 16, 6), "stone_wet", STONE, "stone",
         furniture=[F("Barrel", 0.5, 0.5), F("Crate", 0.55, 1.45, 10)],
         lights=[L("WallTorch", 4.0, 1.6, 0.11, 0), L("CageBulb", 7.5, 2.76, 1.0), L("WallTorch", 11.0, 1.6, 0.11, 0)],
         items=[(1.5, 0, 1.0), (7.6, 0, 1.0), (12.0, 0, 1.0)]),
    Room("Dungeon", "Cell 1", (2, 6, 5, 10), "stone_dark", STONE, "stone_dark",
         furniture=[F("Cot", 0.5, 2.6, 0), F("Barrel", 2.5, 3.5, 0, name="Bucket")],
         lights=[L("Candle", 2.5, 0, 2.0)],
         items=[(1.5, 0, 2.0), (0.5, 0.52, 3.2)]),
    Room("Dungeon", "Cell 2", (5, 6, 8, 10), "stone_dark", STONE, "stone_dark",
         furniture=[F("Cot", 2.5, 2.6, 0), F("HangingChain", 1.0, 3.0, y=2.8)],
         items=[(1.2, 0, 1.8), (2.5, 0.52, 3.2)]),
    Room("Dungeon", "Cell 3", (8, 6, 11, 10), "stone_dark", STONE, "stone_dark",
         furniture=[F("Cot", 0.5, 2.6, 0), F("HangingChain", 2.2, 2.8, y=2.8), F("Crate", 2.5, 3.5, 30)],
         lights=[L("Candle", 2.5, 0.8, 3.5)],
         items=[(1.6, 0, 1.6), (0.5, 0.52, 2.0)]),
    Room("Dungeon", "Storage Vault", (11, 6, 14.6, 12), "stone", STONE, "brick",
         furniture=[F("WineRack", 0.35, 2.0, 90), F("WineRack", 0.35, 3.3, 90), F("Barrel", 3.0, 5.5), F("Barrel", 2.3, 5.55),
                    F("Barrel", 3.05, 4.85), F("Crate", 3.1, 3.2, 12), F("StorageShelf", 1.8, 5.72, 180)],
         lights=[L("CageBulb", 1.8, 2.76, 3.0)],
         items=[(1.0, 0, 2.6), (3.1, 0.8, 3.2), (1.8, 0, 4.5)]),
    Room("Dungeon", "Torture Room", (2, 0, 9, 4), "stone_wet", STONE, "stone_dark",
         furniture=[F("Rack", 3.5, 2.0, 90), F("WorkTable", 0.5, 2.0, 90, name="Tool Table"), F("HangingChain", 5.8, 1.0, y=2.8),
                    F("HangingChain", 6.2, 2.6, y=2.8), F("Barrel", 6.4, 0.45), F("Crate", 1.2, 0.5, 20)],
         lights=[L("Candle", 0.5, 0.86, 1.5), L("WallTorch", 3.5, 1.6, 0.11, 0), L("CageBulb", 4.8, 2.76, 2.6)],
         items=[(0.5, 0.86, 2.5), (3.5, 0.92, 2.0), (5.5, 0, 3.2)]),
    Room("Dungeon", "Wine Cellar", (9, 0, 16, 4), "stone", STONE, "brick",
         furniture=[F("WineRack", 1.0, 0.34, 0), F("WineRack", 2.3, 0.34, 0), F("WineRack", 3.6, 0.34, 0),
                    F("Barrel", 6.4, 0.5), F("Barrel", 6.4, 1.2), F("Barrel", 6.4, 1.9), F("Table", 4.8, 2.5, 90, name="Tasting Table")],
         lights=[L("Candle", 4.8, 0.76, 2.3)],
         items=[(4.8, 0.76, 2.8), (1.5, 0, 1.0), (2.5, 0, 2.8)]),
]


def door(at, bottom, a, b, kind="door"):
    return Opening(kind, at, bottom, f"Doorway {a} - {b}")


def win(at, bottom):
    return Opening("window", at, bottom)


def _g(owner, axis, line, a0, a1, openings=(), exterior=False, mat=None, tag="Concrete"):
    return Wall(owner, axis, line, a0, a1, GROUND, UPPER if exterior else UPPER - SLAB, mat, tag, list(openings))


def _u(owner, axis, line, a0, a1, openings=(), exterior=False, mat=None, tag="Concrete"):
    return Wall(owner, axis, line, a0, a1, UPPER, ATTIC if exterior else ATTIC - SLAB, mat, tag, list(openings))


def _d(owner, axis, line, a0, a1, openings=(), style="solid", mat=None):
    return Wall(owner, axis, line, a0, a1, DUNGEON, GROUND - SLAB, mat, "Concrete", list(openings), style)


G, U, D = GROUND, UPPER, DUNGEON
EAVE_WALL_TOP = 6.4


def walls():
    w = [
        # Ground: outside.
        _g("Ground.Living Room", "x", 0, 0, 6, [win(1.5, G), win(4.5, G)], True),
        _g("Ground.Hall", "x", 0, 6, 10, [Opening("front_door", 8.5, G, "Front Door Frame")], True),
        _g("Ground.Dining Room", "x", 0, 10, 16, [win(12, G), win(14.5, G)], True),
        _g("Ground.Living Room", "z", 0, 0, 7, [win(5.0, G)], True),
        _g("Ground.Study", "z", 0, 7, 12, [win(9.5, G)], True),
        _g("Ground.Study", "x", 12, 0, 6, [win(1.5, G), win(4.5, G)], True),
        _g("Ground.Bathroom", "x", 12, 6, 10, [win(8, G)], True),
        _g("Ground.Kitchen", "x", 12, 10, 14.6, [win(12.3, G)], True),
        _g("Ground.Dining Room", "z", 16, 0, 6, [win(3, G)], True),
        # Ground: inside. The hall's side walls stand in the rooms off it, in their own material (see "Upper: inside").
        _g("Ground.Living Room", "z", 6, 0, 7, [door(1.5, G, "Hall", "Living Room")], mat="plaster_yellow"),
        _g("Ground.Study", "z", 6, 7, 9, [door(8.2, G, "Hall", "Study")], mat="plaster_yellow"),
        _g("Ground.Study", "z", 6, 9, 12, mat="plaster"),
        _g("Ground.Dining Room", "z", 10, 0, 6, [door(2.5, G, "Hall", "Dining Room")], mat="plaster_yellow"),
        _g("Ground.Kitchen", "z", 10, 6, 9, [door(7.5, G, "Hall", "Kitchen")], mat="plaster_yellow"),
        _g("Ground.Kitchen", "z", 10, 9, 12, mat="plaster"),
        _g("Ground.Living Room", "x", 7, 0, 6, [door(3.0, G, "Living Room", "Study")]),
        _g("Ground.Hall", "x", 9, 6, 10, [door(8.8, G, "Hall", "Bathroom")]),
        _g("Ground.Dining Room", "x", 6, 10, 14.6, [door(13.0, G, "Dining Room", "Kitchen")]),
        # The cellar stair shaft runs from the dungeon floor to the upper floor.
        Wall("Dungeon.Cellar Stairs", "z", 14.6, 6, 12, D, U - SLAB, "stone", "Concrete", [door(11.2, G, "Kitchen", "Cellar Stairs")]),
        Wall("Dungeon.Cellar Stairs", "x", 6, 14.6, 16, D, U - SLAB, "stone", "Concrete", [door(15.3, D, "Cellar Stairs", "Corridor", "stone_door")]),
        Wall("Dungeon.Cellar Stairs", "z", 16, 6, 12, D, U, "stone", "Concrete"),
        Wall("Dungeon.Cellar Stairs", "x", 12, 14.6, 16, D, U, "stone", "Concrete"),
        # Upper: outside.
        _u("Upper.Bedroom 1", "x", 0, 0, 6, [win(2, U), win(4.5, U)], True),
        _u("Upper.Corridor", "x", 0, 6, 10, [win(8, U)], True),
        _u("Upper.Bedroom 3", "x", 0, 10, 16, [win(13, U)], True),
        _u("Upper.Bedroom 1", "z", 0, 0, 6, [win(3, U)], True),
        _u("Upper.Bedroom 2", "z", 0, 6, 12, [win(9, U)], True),
        _u("Upper.Bedroom 2", "x", 12, 0, 6, [win(2, U), win(4.5, U)], True),
        _u("Upper.Corridor", "x", 12, 6, 10, [win(8, U)], True),
        _u("Upper.Storage", "x", 12, 10, 16, [], True),
        _u("Upper.Bedroom 3", "z", 16, 0, 6, [win(3, U)], True),
        _u("Upper.Bathroom", "z", 16, 6, 9, [win(7.5, U)], True),
        _u("Upper.Storage", "z", 16, 9, 12, [], True),
        # Upper: inside. A draw is lit by the few lamps nearest its bounds, and a room's walls of one material draw
        # together: a wall shared with a room of many lamps (or a floor of them below) lost the other room's lamps
        # and stood black on that side. So shared walls that are not in their owner's own material stand in a small
        # draw of their own, which the lamps of both rooms reach.
        _u("Upper.Bedroom 1", "z", 6, 0, 6, [door(1.8, U, "Corridor", "Bedroom 1")], mat="plaster_yellow"),
        _u("Upper.Bedroom 2", "z", 6, 6, 12, [door(9.0, U, "Corridor", "Bedroom 2")], mat="plaster_yellow"),
        _u("Upper.Bedroom 2", "x", 6, 0, 6, mat="plaster_green"),
        _u("Upper.Bedroom 3", "z", 10, 0, 6, [door(3.0, U, "Corridor", "Bedroom 3")], mat="plaster_yellow"),
        _u("Upper.Bathroom", "z", 10, 6, 9, [door(7.5, U, "Corridor", "Bathroom")], mat="plaster_yellow"),
        _u("Upper.Storage", "z", 10, 9, 12, [door(10.6, U, "Corridor", "Storage")], mat="plaster_yellow"),
        _u("Upper.Bedroom 3", "x", 6, 10, 16),
        _u("Upper.Bathroom", "x", 9, 10, 16),
        # Dungeon.
        _d("Dungeon.Torture Room", "z", 2, 0, 4),
        _d("Dungeon.Corridor", "z", 2, 4, 6),
        _d("Dungeon.Cell 1", "z", 2, 6, 10),
        _d("Dungeon.Torture Room", "x", 0, 2, 9),
        _d("Dungeon.Wine Cellar", "x", 0, 9, 16),
        _d("Dungeon.Wine Cellar", "z", 16, 0, 4),
        _d("Dungeon.Corridor", "z", 16, 4, 6),
        _d("Dungeon.Cell 1", "x", 10, 2, 5),
        _d("Dungeon.Cell 2", "x", 10, 5, 8),
        _d("Dungeon.Cell 3", "x", 10, 8, 11),
        _d("Dungeon.Storage Vault", "z", 11, 6, 12),
        _d("Dungeon.Storage Vault", "x", 12, 11, 14.6),
        _d("Dungeon.Corridor", "x", 6, 2, 11, [door(3.5, D, "Corridor", "Cell 1", "stone_door"), door(6.5, D, "Corridor", "Cell 2", "stone_door"),
                                              door(9.5, D, "Corridor", "Cell 3", "stone_door")], style="bars"),
        _d("Dungeon.Storage Vault", "x", 6, 11, 14.6, [door(12.8, D, "Corridor", "Storage Vault", "stone_door")]),
        _d("Dungeon.Cell 1", "z", 5, 6, 10),
        _d("Dungeon.Cell 2", "z", 8, 6, 10),
        _d("Dungeon.Corridor", "x", 4, 2, 16, [door(5.5, D, "Corridor", "Torture Room", "stone_door"), door(12.5, D, "Corridor", "Wine Cellar", "stone_door")]),
        _d("Dungeon.Torture Room", "z", 9, 0, 4),
    ]
    # Attic: eaves walls and knee walls; gables and partitions follow the roof (roof.py) and only shape joins here.
    for owner, x0, x1 in (("Attic.Hidden Room", 0, 5.5), ("Attic.Junk Room", 5.5, 10.5), ("Attic.Landing", 10.5, 16)):
        for z in (0, 12):
            w.append(Wall(owner, "x", z, x0, x1, ATTIC, EAVE_WALL_TOP, "wood_old", "Wood"))
        for z in (1.2, 10.8):
            w.append(Wall(owner, "x", z, x0, x1, ATTIC, ATTIC + 1.4, "wood_old", "Wood"))
    for owner, x in (("Attic.Hidden Room", 0), ("Attic.Landing", 16)):
        w.append(Wall(owner, "z", x, 0, 12, ATTIC, EAVE_WALL_TOP, "wood_old", "Wood", phantom=True))
    for wall in w:
        wall.mat = wall.mat or next(r.wall_mat for r in ROOMS if r.key == wall.owner)
    return w


# Openings in the floors: (level, x0, z0, x1, z1).
HOLES = [
    (UPPER, 6.0, 3.0, 7.4, 7.8),      # main staircase
    (ATTIC, 11.0, 9.0, 15.2, 9.95),   # attic stair
]


@dataclass
class Stair:
    owner: str
    name: str
    axis: str        # direction of climb: "+z" or "+x"
    start: float     # where the first step begins along the climb
    run: float
    rise: float
    steps: int
    base: float      # floor the blocks stand on
    bottom: float    # height of the lower floor
    across: tuple    # (lo, hi) across the climb
    mat: str
    tag: str


STAIRS = [
    Stair("Ground.Hall", "Main Stairs", "+z", 3.0, 0.3, 0.175, 16, GROUND, GROUND, (6.1, 7.3), "wood", WOOD),
    Stair("Dungeon.Cellar Stairs", "Cellar Steps", "+z", 6.5, 0.3, 3.2 / 14, 13, DUNGEON, DUNGEON, (14.7, 15.9), "stone", STONE),
    Stair("Upper.Storage", "Attic Stairs", "+x", 11.0, 0.3, 0.2, 14, UPPER, UPPER, (9.1, 9.9), "wood_old", WOOD),
]

SPAWNS_PLAYER = [
    ("Hall", (8.6, GROUND, 1.2), 0), ("Living Room", (4.6, GROUND, 1.2), 20),
    ("Upper Corridor", (8.7, UPPER, 11.0), 180), ("Bedroom 3", (13.0, UPPER, 2.6), -90),
]
# The first enemy point is where the enemy starts and returns to after each death.
SPAWNS_ENEMY = [
    ("Dungeon Corridor", (9.0, DUNGEON, 5.0), -90), ("Torture Room", (6.0, DUNGEON, 1.2), 0),
    ("Storage Vault", (12.8, DUNGEON, 8.5), 180), ("Attic Junk Room", (8.0, ATTIC, 6.0), 90),
    ("Upper Corridor", (8.7, UPPER, 8.8), 180), ("Dining Room", (13.0, GROUND, 1.1), 0),
]
