"""Writes a fresh preference file that starts the game on the given level index (0-based), guided puzzles done."""
import json, os, sys

folder, level = sys.argv[1], int(sys.argv[2])
os.makedirs(folder, exist_ok=True)
with open(os.path.join(folder, "preferences.json"), "w") as f:
    json.dump({"format": 1, "values": {"LevelIndex": {"int": level}, "MaxLevel": {"int": level}, "First": {"int": 1}, "TutProgress": {"int": 3}}}, f)
