"""The crawl-way in the attic Junk Room: a heap of junk across the north half with one low gap under a fallen roof
beam by the east wall. The player crouches through it as a short cut to the back of the room; standing he cannot
pass. The navmesh needs 1.8 m of headroom, so it leaves the gap out and the enemy goes round by the open west end."""

from .objects import box_min_max, instance
from .plan import ATTIC

# Bottom of the beams above the floor: under a standing player's 1.8 m, above a crouching one's 0.9 m.
BEAM_BOTTOM = ATTIC + 1.25
BEAM_DEPTH = 0.25
# The gap runs from the junk heap to the partition's face, and the beams lie across it, front and back.
GAP_X = (8.8, 10.45)
FRONT_Z, BACK_Z = 6.85, 7.95


def junk_heap():
    beam_top = BEAM_BOTTOM + BEAM_DEPTH
    x0, x1 = GAP_X
    return [
        instance("House/Furniture/Crate", "Junk Crate 1", [7.72, ATTIC, 7.4], 5.0),
        instance("House/Furniture/Crate", "Junk Crate 2", [8.6, ATTIC, 7.42], -8.0),
        instance("House/Furniture/Crate", "Junk Crate 3", [8.55, ATTIC + 0.8, 7.4], 20.0),
        box_min_max("Low Beam Front", [x0, BEAM_BOTTOM, FRONT_Z], [x1, beam_top, FRONT_Z + BEAM_DEPTH], "wood_dark", tag="Wood", walkable=False),
        box_min_max("Low Beam Back", [x0, BEAM_BOTTOM, BACK_Z - BEAM_DEPTH], [x1, beam_top, BACK_Z], "wood_dark", tag="Wood", walkable=False),
        # Boards nailed across between the beams: the gap's low ceiling, so the stand-up test finds it all the way through.
        box_min_max("Fallen Boards", [x0 + 0.15, BEAM_BOTTOM + 0.15, FRONT_Z + BEAM_DEPTH], [x1 - 0.05, BEAM_BOTTOM + 0.2, BACK_Z - BEAM_DEPTH],
                    "wood_old", tag="Wood", walkable=False),
        instance("House/Furniture/Crate", "Junk Crate 4", [9.7, beam_top, 7.4], -12.0),
    ]
