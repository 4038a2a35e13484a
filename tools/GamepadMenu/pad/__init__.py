"""Pieces of the gamepad menu scene and its loading screen."""
