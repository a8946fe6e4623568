namespace vorthex; static class game_marker {}
