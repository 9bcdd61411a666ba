"""Start and ending pictures of the campaign's levels at keys 1 to 45: LEVELS maps a level key to draw(c, solved),
drawn over make_level_pictures.frame with its canvas, palette and helpers."""
from make_level_pictures import *  # noqa: F401,F403

LEVELS = {
}
