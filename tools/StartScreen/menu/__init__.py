"""Pieces of the touch menu scene and its loading screen, written as JSON by build_start_screen.py."""
