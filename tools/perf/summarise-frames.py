"""Summarises a --stats file over its warm frames (all but the first 120): times in µs, bytes, draw calls."""
import csv, sys

label, path = sys.argv[1], sys.argv[2]
rows = list(csv.DictReader(open(path)))
warm = rows[120:]


def spread(key):
    values = sorted(int(r[key]) for r in warm)
    return f"{values[len(values) // 2]}/{values[min(len(values) - 1, len(values) * 95 // 100)]}/{values[-1]}"


columns = [("draw", "draw_us"), ("submit", "submit_us"), ("update", "update_us"), ("layout", "layout_us"),
           ("present", "present_us"), ("draw calls", "draw_calls"), ("quads", "quads")]
parts = [f"{name} {spread(key)}" for name, key in columns if key in rows[0]]
allocating = [int(r["bytes"]) for r in warm if int(r["bytes"]) > 0]
print(f"{label}: {len(rows)} frames; median/p95/max (µs where timed): " + ", ".join(parts)
      + f"; warm frames allocating: {len(allocating)} of {len(warm)}, {sum(allocating)} bytes, largest {max(allocating, default=0)}")
